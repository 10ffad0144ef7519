using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// A player's business on the home screen between runs, as gems allow: the next skill node, the item that adds
/// most in every slot, merges of three alike, level-ups of the worn items and gem chests. Everything is done by
/// tapping the screens a player uses: one chore is a short list of taps, each waited for until its button can be
/// pressed; a chore that cannot go on is dropped with Esc and not tried again this visit.
/// </summary>
internal sealed class HomeChores(Finger finger)
{
    /// <summary>Real seconds left for a panel to slide or zoom in after a tap.</summary>
    const double Settle = 0.45;
    const double Patience = 3.0;
    const int MaxChores = 120;

    /// <summary>The chore's taps in order; an optional one that finds no button is passed over.</summary>
    readonly List<(Func<Button?> Button, bool Optional)> taps = new();
    readonly HashSet<string> givenUp = new(StringComparer.Ordinal);
    readonly List<Button> faceButtons = new();
    string chore = "";
    Action? done;
    ScrollView? wheelView;
    float wheelNotches;
    int next, started;
    double waitUntil, stuckSince, finishingSince = double.NaN;
    bool finished;

    /// <summary>What was done this visit, by kind.</summary>
    public int Nodes { get; private set; }
    public int Equips { get; private set; }
    public int Merges { get; private set; }
    public int LevelUps { get; private set; }
    public int Chests { get; private set; }

    public string Summary => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"home=[nodes {Nodes}, equips {Equips}, merges {Merges}, level-ups {LevelUps}, chests {Chests}]");

    /// <summary>Moves the hands for one frame; false once nothing is left to do and the Battle tab is open again.</summary>
    public bool Step(World world, ScriptedInput hands)
    {
        if (finished) return false;
        if (finger.Lift(hands)) return true;
        double now = world.Time.UnscaledTime;
        if (now < waitUntil) return true;
        if (next >= taps.Count && !Plan(world, now)) return Finish(world, hands, now);
        var (find, optional) = taps[next];
        wheelView = null;
        var target = find();
        if (target == null && optional)
        {
            next++;
            return true;
        }
        if (target != null && BotEyes.TryScreenPointOf(target, out var at))
        {
            finger.Press(hands, at);
            next++;
            waitUntil = now + Settle;
            stuckSince = waitUntil;
            return true;
        }
        if (now - stuckSince > Patience) Abandon(hands, now);
        else if (target != null && target.GetComponentInParent<ScrollView>() is { } scroll) ScrollToward(scroll, target, hands);
        else if (target == null && wheelView != null) Wheel(wheelView, wheelNotches, hands);
        return true;
    }

    bool Finish(World world, ScriptedInput hands, double now)
    {
        if (double.IsNaN(finishingSince)) finishingSince = now;
        var tabs = world.FindFirst<HomeTabs>();
        if (tabs == null || tabs.Current == HomeTab.Battle || now - finishingSince > Patience)
        {
            finished = true;
            return false;
        }
        if (BotEyes.TryScreenPointOf(tabs.TabButton(HomeTab.Battle), out var at)) finger.Press(hands, at);
        else hands.Tap(Key.Escape);
        waitUntil = now + Settle;
        return true;
    }

    void Abandon(ScriptedInput hands, double now)
    {
        givenUp.Add(chore);
        done = null;
        taps.Clear();
        next = 0;
        // Whatever pop-up the chore left open goes back down.
        hands.Tap(Key.Escape);
        waitUntil = now + Settle;
        stuckSince = waitUntil;
    }

    /// <summary>Wheels the list the button sits in toward it, with the pointer over the list.</summary>
    static void ScrollToward(ScrollView scroll, Button target, ScriptedInput hands)
    {
        var view = scroll.GetComponent<RectTransform>()!.CanvasRect;
        float y = target.Rect.CanvasRect.Center.Y;
        // Canvas y grows upward: a button under the view has the smaller y.
        if (y < view.Y || y > view.YMax) Wheel(scroll, y < view.Y ? -1f : 1f, hands);
    }

    /// <summary>A wheel notch over the list; a negative one brings what lies below into view.</summary>
    static void Wheel(ScrollView scroll, float notches, ScriptedInput hands)
    {
        var rect = scroll.GetComponent<RectTransform>()!;
        if (rect.Canvas is not { } canvas) return;
        hands.PointerMove(canvas.CanvasToScreen(rect.CanvasRect.Center));
        hands.Scroll(notches);
    }

    /// <summary>Picks the next chore; false when there is nothing worth doing.</summary>
    bool Plan(World world, double now)
    {
        done?.Invoke();
        done = null;
        taps.Clear();
        next = 0;
        stuckSince = now;
        if (started++ >= MaxChores) return false;
        var tabs = world.FindFirst<HomeTabs>();
        if (tabs == null || !GearManager.TryGetInstance(out var gear)) return false;
        var gems = EconomyManager.Instance.gem;
        var reward = world.FindFirst<RewardPanel>(includeInactive: true);
        if (reward?.closeButton is { } closeReward && reward.GameObject.ActiveInHierarchy)
            return Chore("close the reward", static () => { }) && Tap(() => closeReward);
        if (world.FindFirst<UpgradePanelController>(includeInactive: true) is { NextBuyable: true, NextNode: { } node } && Chore("node " + node.Index, () => Nodes++))
        {
            Tab(tabs, HomeTab.SkillTree);
            Tap(() => node.GetComponent<Button>());
            Tap(() => node.popUp?.buyButton);
            Tap(() => node.popUp != null && node.popUp.GameObject.ActiveInHierarchy ? node.popUp.closeButton : null, optional: true);
            return true;
        }
        var inventory = gear.inventory;
        if (BetterItem(inventory.itemAndLevels) is { } better && Chore("equip " + Id(better), () => Equips++))
        {
            GearFace(tabs, gear);
            Tap(() => Tile(inventory, better));
            Tap(() => gear.itemSelectionPanel?.buttonEquip);
            ClosePanel(gear);
            return true;
        }
        if (gear.mergeInventory is { } merge && MergeTrio(inventory.itemAndLevels) is { } trio && Chore("merge " + Id(trio[0]), () => Merges++))
        {
            Tab(tabs, HomeTab.Gear);
            Tap(() => gear.gearState == GearManager.GearState.MERGEPANEL ? null : FaceButton(tabs, "Merge face button"), optional: true);
            foreach (var entry in trio) Tap(() => Tile(inventory, entry));
            Tap(() => merge.mergeItemsButton.GetComponent<Button>());
            Tap(() => reward?.closeButton);
            Tap(() => FaceButton(tabs, "Gear face button"));
            return true;
        }
        // A chest now and then before the level-ups, so they do not eat every gem.
        if (world.FindFirst<RandomGearButton>(includeInactive: true) is { } chest && gems.CanIBuy(gear.newGearPrice) && Chests * 3 <= LevelUps && Chore("chest " + gear.newGearPrice, () => Chests++))
        {
            GearFace(tabs, gear);
            Tap(() => chest.myButton);
            Tap(() => reward?.closeButton);
            return true;
        }
        if (gear.characterEquipmentArea is { } area && CheapestLevelUp(area, gems) is { } slot && Chore("level " + Id(slot.myCopyItemSlot!.itemAndLevel!) + "@" + slot.myCopyItemSlot.itemLevel, () => LevelUps++))
        {
            GearFace(tabs, gear);
            Tap(() => slot.myCopyItemSlot?.button);
            Tap(() => gear.itemSelectionPanel?.levelUpButton);
            ClosePanel(gear);
            return true;
        }
        if (world.FindFirst<RandomGearButton>(includeInactive: true) is { } anyChest && gems.CanIBuy(gear.newGearPrice) && Chore("any chest " + gear.newGearPrice, () => Chests++))
        {
            GearFace(tabs, gear);
            Tap(() => anyChest.myButton);
            Tap(() => reward?.closeButton);
            return true;
        }
        return false;
    }

    /// <summary>Starts a chore unless it was given up on this visit; <paramref name="finished"/> runs once its last tap is in.</summary>
    bool Chore(string name, Action finished)
    {
        if (givenUp.Contains(name)) return false;
        chore = name;
        done = finished;
        return true;
    }

    bool Tap(Func<Button?> button, bool optional = false)
    {
        taps.Add((button, optional));
        return true;
    }

    void Tab(HomeTabs tabs, HomeTab tab) => Tap(() => tabs.Current == tab ? null : tabs.TabButton(tab), optional: true);

    /// <summary>The gear tab with its inventory face showing.</summary>
    void GearFace(HomeTabs tabs, GearManager gear)
    {
        Tab(tabs, HomeTab.Gear);
        Tap(() => gear.gearState == GearManager.GearState.MERGEPANEL ? FaceButton(tabs, "Gear face button") : null, optional: true);
    }

    void ClosePanel(GearManager gear) =>
        Tap(() => gear.itemSelectionPanel is { } panel && panel.GameObject.ActiveInHierarchy ? panel.closeButton : null, optional: true);

    /// <summary>A button of the gear tab by name; asked every frame a chore waits on it, so the list is reused.</summary>
    Button? FaceButton(HomeTabs tabs, string name)
    {
        faceButtons.Clear();
        tabs.Content(HomeTab.Gear).GameObject.GetComponentsInChildren(faceButtons);
        foreach (var button in faceButtons)
            if (button.Name == name) return button;
        return null;
    }

    /// <summary>
    /// The entry's tile in the grid. The grid makes tiles only for the rows in view, so for an entry it has no tile
    /// for yet this asks for the grid to be wheeled toward it.
    /// </summary>
    Button? Tile(Inventory inventory, Inventory.ItemAndLevel entry)
    {
        if (inventory.grid is not InventoryGrid grid) return null;
        int first = int.MaxValue, last = -1;
        foreach (var tile in grid.spawnedItemSlots)
        {
            if (tile.IsDestroyed || tile.itemAndLevel is not { } shown) continue;
            if (shown == entry) return tile.button;
            int i = IndexOf(grid.Entries, shown);
            first = Math.Min(first, i);
            last = Math.Max(last, i);
        }
        int at = IndexOf(grid.Entries, entry);
        if (at >= 0 && last >= 0) (wheelView, wheelNotches) = (grid.view, at > last ? -1f : 1f);
        return null;
    }

    static int IndexOf(IReadOnlyList<Inventory.ItemAndLevel> list, Inventory.ItemAndLevel entry)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == entry) return i;
        return -1;
    }

    /// <summary>What an owned item adds to the hero's shown values at its level.</summary>
    public static float Worth(Inventory.ItemAndLevel entry)
    {
        float sum = 0f;
        foreach (var stat in entry.item.itemStats)
            if (entry.level < stat.amounts.Length) sum += stat.amounts[entry.level];
        return sum;
    }

    /// <summary>An unworn item that adds more than what its slot wears, the best such first.</summary>
    static Inventory.ItemAndLevel? BetterItem(List<Inventory.ItemAndLevel> owned)
    {
        Inventory.ItemAndLevel? best = null;
        float gain = 0f;
        foreach (var entry in owned)
        {
            if (entry.equipped) continue;
            float worn = 0f;
            foreach (var other in owned)
                if (other.equipped && other.item.itemType == entry.item.itemType) worn = MathF.Max(worn, Worth(other));
            float g = Worth(entry) - worn;
            if (g > gain) (best, gain) = (entry, g);
        }
        return best;
    }

    /// <summary>Three unworn items of one design and tier below the top, the first found.</summary>
    static Inventory.ItemAndLevel[]? MergeTrio(List<Inventory.ItemAndLevel> owned)
    {
        foreach (var first in owned)
        {
            if (first.item.itemTier == Item.Tiers.LEGENDARY) continue;
            var trio = new Inventory.ItemAndLevel[3];
            int found = 0;
            foreach (var entry in owned)
                if (!entry.equipped && entry.item.itemName == first.item.itemName && entry.item.itemTier == first.item.itemTier && found < 3)
                    trio[found++] = entry;
            if (found == 3) return trio;
        }
        return null;
    }

    static EquipmentSlot? CheapestLevelUp(CharacterEquipmentArea area, CurrencyInfo gems)
    {
        EquipmentSlot? cheapest = null;
        float price = float.MaxValue;
        foreach (var slot in area.equipmentSlots)
        {
            if (slot.myCopyItemSlot?.itemAndLevel is not { } worn || !ItemSlot.CanLevelUpNow(worn, gems)) continue;
            float p = worn.item.upgradeCoinValue[worn.level];
            if (p < price) (cheapest, price) = (slot, p);
        }
        return cheapest;
    }

    static string Id(Inventory.ItemAndLevel entry) =>
        entry.item.itemID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "#" + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(entry);
}
