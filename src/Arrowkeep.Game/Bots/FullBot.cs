using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Plays as the feeder does and, once every unit spot is bought, spends the coins the feeder would put into
/// unit levels on the rest of the base: the hero's upgrades on the pad's panel, and barricades and towers on the
/// obstacle areas in the field, taking turns between the three so that each kind gets bought. Between runs it
/// spends its gems on the home screen (skill nodes, better gear, merges, level-ups, chests); the "full-noshop"
/// variant never opens those screens.
/// </summary>
public sealed class FullBot : IBot, IHomeBot
{
    readonly Finger finger = new();
    readonly FeederBot feeder;
    readonly PanelTap tap;
    readonly Walker walker = new();
    readonly Doorway doorway;
    readonly GiveUpList avoided = new();
    readonly List<Offer> offers = new();
    readonly List<ObstacleArea> areas = new();
    readonly List<HRShopButton> upgrades = new();
    readonly int[] bought = new int[3];
    GameObject? goal;
    Offer? pressed;
    int pressedMark;

    enum Extra { Upgrade, Tower, Barricade }

    /// <summary>One thing on sale; <paramref name="Source"/> is the button or area that shows it was bought.</summary>
    readonly record struct Offer(Extra Kind, Component Source, GameObject Goal, Bounds Area, GameObject Panel, Button Button, float Price);

    readonly HomeChores? chores;

    public FullBot(bool spendsGems = true)
    {
        feeder = new FeederBot(finger);
        tap = new PanelTap(finger);
        doorway = new Doorway(walker);
        if (spendsGems) chores = new HomeChores(finger);
        Name = spendsGems ? "full" : "full-noshop";
    }

    public string Name { get; }

    /// <summary>What the bot did on the home screen before this run; null for the variant that never goes there.</summary>
    internal HomeChores? Chores => chores;

    public string? DoneAtHome => chores?.Summary;

    public bool AtHome(BotEyes eyes, ScriptedInput hands) => chores != null && World.Current is { } world && chores.Step(world, hands);

    /// <summary>How many of each extra the bot has bought: hero upgrades, towers, barricades.</summary>
    public (int Upgrades, int Towers, int Barricades) Bought => (bought[0], bought[1], bought[2]);

    public void Play(BotEyes eyes, ScriptedInput hands)
    {
        if (finger.Lift(hands)) return;
        eyes.Look();
        double now = Time.GameTime;
        avoided.SetTime(now);
        CountTap();
        if (!Cheapest(eyes, out var offer))
        {
            goal = null;
            feeder.Play(eyes, hands);
            return;
        }
        if (offer.Goal != goal)
        {
            goal = offer.Goal;
            doorway.Begin();
        }
        if (!eyes.HeroInside(offer.Area) || !offer.Panel.ActiveInHierarchy)
        {
            tap.Reset();
            doorway.Step(eyes, offer.Area, hands, now);
            if (walker.Stuck) Avoid(offer.Goal);
            return;
        }
        if (tap.Press(offer.Panel, offer.Button, hands, now)) Avoid(offer.Goal);
        else if (hands.PointerHeld) (pressed, pressedMark) = (offer, Mark(offer.Source));
    }

    /// <summary>A tap of last frame counts as a purchase when what it offered has changed: a level more, a special owned, an area taken.</summary>
    void CountTap()
    {
        if (pressed is not { } offer) return;
        if (Mark(offer.Source) != pressedMark) bought[(int)offer.Kind]++;
        pressed = null;
    }

    static int Mark(Component source) => source switch
    {
        HRUpgradeButton u => u.level,
        HRSpecialUpgradeButton s => s.boughtUpgrade ? 1 : 0,
        ObstacleArea a => a.IsFree ? 0 : 1,
        _ => 0,
    };

    /// <summary>
    /// The extra to buy now: none while the feeder still has a unit spot to buy or the hero carries a load;
    /// otherwise the cheapest offer of the kind bought least, once the coins cover it (until then the feeder plays
    /// on, so a dearer kind is saved for rather than passed over for a cheaper one again).
    /// </summary>
    bool Cheapest(BotEyes eyes, out Offer best)
    {
        best = default;
        if (eyes.Back is not { currentStackCount: 0 } || PurchasePlan.Next(eyes, _ => false, out _, out _)) return false;
        FindOffers();
        int least = int.MaxValue;
        foreach (var offer in offers)
            if (!avoided.Has(offer.Goal)) least = Math.Min(least, bought[(int)offer.Kind]);
        bool found = false;
        foreach (var offer in offers)
        {
            if (bought[(int)offer.Kind] != least || offer.Price > eyes.Coins || avoided.Has(offer.Goal)) continue;
            if (found && offer.Price >= best.Price) continue;
            (best, found) = (offer, true);
        }
        return found;
    }

    /// <summary>Fills <see cref="offers"/> with what is on sale now.</summary>
    void FindOffers()
    {
        offers.Clear();
        var world = World.Current!;
        if (world.FindFirst<HRUpgrade>() is { } pad && pad.GetComponent<Collider>() is { } padVolume)
        {
            upgrades.Clear();
            pad.hrPanel.GetComponentsInChildren(upgrades, includeInactive: true);
            foreach (var u in upgrades)
                if (u is not HRSpecialUpgradeButton { boughtUpgrade: true })
                    offers.Add(new Offer(Extra.Upgrade, u, pad.GameObject, padVolume.Bounds, pad.hrPanel, u.buyButton, u.coinValue));
        }
        areas.Clear();
        world.FindAll(areas);
        foreach (var a in areas)
        {
            if (!a.IsFree || a.GetComponent<Collider>() is not { } volume) continue;
            foreach (var b in a.defenderButtons)
                offers.Add(new Offer(b.defenderNo == ObstacleArea.ArcherTowerNo ? Extra.Tower : Extra.Barricade, a, a.GameObject, volume.Bounds, a.unitAreaPanel, b.buyButton, b.unitPrice));
        }
    }

    void Avoid(GameObject g)
    {
        avoided.Add(g);
        goal = null;
    }
}
