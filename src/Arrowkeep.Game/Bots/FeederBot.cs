using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Works the ammunition road as a player would: buys units as the coins allow, digs at the gold mine while the
/// next one is out of reach, carries products from the factories to the units of their kind whenever one runs
/// low, and shoots from the courtyard otherwise.
/// </summary>
public sealed class FeederBot : IBot
{
    /// <summary>Game seconds the bot waits at an open panel for a button it can tap before it tries something else.</summary>
    public const double BuyPatience = 2.0;

    /// <summary>Game seconds a spot, factory or unit the hero could not reach is left alone.</summary>
    public const double GiveUpSeconds = 6.0;

    /// <summary>How far from the mine's middle toward its edge the hero stands to dig, clear of the rock.</summary>
    const float DigReach = 0.7f;

    readonly Finger finger;
    readonly PanelTap tap;
    readonly Walker walker = new();
    readonly Doorway doorway;
    readonly GiveUpList avoided = new();
    Errand errand;
    GameObject? target;

    enum Errand { Shoot, Buy, Fetch, Deliver, LevelUp, Dig }

    public FeederBot() : this(new Finger()) { }

    /// <summary>A feeder sharing the hand of a bot that plays through it, so a tap is always lifted.</summary>
    internal FeederBot(Finger finger)
    {
        this.finger = finger;
        tap = new PanelTap(finger);
        doorway = new Doorway(walker);
    }

    public string Name => "feeder";

    public void Play(BotEyes eyes, ScriptedInput hands)
    {
        if (finger.Lift(hands)) return;
        eyes.Look();
        double now = Time.GameTime;
        avoided.SetTime(now);
        if (TryDeliver(eyes, hands, now) || TryBuy(eyes, hands, now) || TryFetch(eyes, hands, now) || TryLevelUp(eyes, hands, now) || TryDig(eyes, hands, now)) return;
        Aim(Errand.Shoot, null);
        walker.Step(eyes.Castle, eyes.HeroPosition, CastleBuilder.CourtyardCentre(eyes.Castle), now, hands);
    }

    /// <summary>Digs at the gold mine while a spot still offers a unit the coins do not cover yet.</summary>
    bool TryDig(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (!WantsCoins(eyes, now) || eyes.MiningArea() is not Bounds area) return false;
        Aim(Errand.Dig, null);
        var centre = new Vector3(area.Center.X, 0f, area.Center.Z);
        var toward = new Vector3(0f, 0f, eyes.Castle.wallZ) - centre;
        var stand = centre + Vector3.Normalize(toward) * MathF.Min(area.Extents.X, area.Extents.Z) * DigReach;
        walker.Step(eyes.Castle, eyes.HeroPosition, stand, now, hands);
        return true;
    }

    /// <summary>The unit the bot means to buy next costs more than the coins held.</summary>
    bool WantsCoins(BotEyes eyes, double now) => PurchasePlan.Next(eyes, avoided.Skips, out _, out var next) && BotEyes.PriceOf(next) > eyes.Coins;

    bool TryDeliver(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (eyes.Back is not { currentStackCount: > 0 } back) return false;
        var unit = Neediest(eyes, back.myStackType, now);
        if (unit == null || eyes.FillArea(unit) is not Bounds fill) return false;
        Aim(Errand.Deliver, unit.GameObject);
        WalkInto(eyes, fill, hands, now);
        return true;
    }

    bool TryBuy(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (!ChooseBuy(eyes, now, out var spot, out var button) || BotEyes.SpotArea(spot) is not Bounds area) return false;
        Aim(Errand.Buy, spot.GameObject);
        PressOnPanel(eyes, area, spot.unitAreaPanel, button.buyButton, hands, now);
        return true;
    }

    /// <summary>Once every spot is bought, spends the coins on the lowest unit's next level.</summary>
    bool TryLevelUp(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (PurchasePlan.Next(eyes, avoided.Skips, out _, out _)) return false;
        AttackerUnit? best = null;
        UnitUpgradePanel? panel = null;
        foreach (var u in eyes.Units)
        {
            if (avoided.Has(u.GameObject) || BotEyes.UpgradePanel(u) is not { } p || BotEyes.NextLevelPrice(p) is not float price) continue;
            if (price > eyes.Coins || (best != null && u.unitLevel >= best.unitLevel)) continue;
            (best, panel) = (u, p);
        }
        if (best == null || panel == null || eyes.UpgradeArea(best) is not Bounds area) return false;
        Aim(Errand.LevelUp, best.GameObject);
        PressOnPanel(eyes, area, panel.GameObject, panel.buyButton, hands, now);
        return true;
    }

    /// <summary>
    /// Walks onto the volume that opens a world-space panel, waits for it to open and taps its button where it
    /// is drawn; a button that cannot be tapped for a while makes the bot leave this goal alone.
    /// </summary>
    void PressOnPanel(BotEyes eyes, Bounds area, GameObject panel, Button button, ScriptedInput hands, double now)
    {
        if (!eyes.HeroInside(area) || !panel.ActiveInHierarchy)
        {
            tap.Reset();
            WalkInto(eyes, area, hands, now);
            return;
        }
        if (tap.Press(panel, button, hands, now) && target != null) Avoid(target);
    }

    bool TryFetch(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (eyes.Back is not { } back) return false;
        Factory? best = null;
        int lowest = int.MaxValue;
        foreach (var kind in Kinds)
        {
            if (eyes.FactoryFor(kind) is not { canProduct: true } factory || avoided.Has(factory.GameObject)) continue;
            var unit = Neediest(eyes, kind, now);
            if (unit == null || unit.projectileCount >= lowest) continue;
            int load = Math.Min(Room(back, kind), factory.maxProductCount);
            if (!WorthATrip(unit.projectileCount, BotEyes.ReadyProducts(factory), load)) continue;
            best = factory;
            lowest = unit.projectileCount;
        }
        if (best == null || eyes.PickUpArea(best) is not Bounds area) return false;
        Aim(Errand.Fetch, best.GameObject);
        WalkInto(eyes, area, hands, now);
        return true;
    }

    static readonly StackType[] Kinds = [StackType.ARROW, StackType.CANNONBALL];

    /// <summary>A full load is worth the walk; a unit about to run dry is worth half of one.</summary>
    static bool WorthATrip(int shotsLeft, int ready, int load) =>
        load > 0 && shotsLeft < load && (ready >= load || (shotsLeft <= load / 4 && ready * 2 >= load));

    static int Room(PlayerStack back, StackType kind) =>
        (kind == StackType.CANNONBALL ? PlayerStack.MaxCannonballs : back.maxStackCount) - back.currentStackCount;

    /// <summary>The unit the bot buys next, when the coins cover it.</summary>
    bool ChooseBuy(BotEyes eyes, double now, out UnitArea spot, out UnitButton button) =>
        PurchasePlan.Next(eyes, avoided.Skips, out spot, out button) && BotEyes.PriceOf(button) <= eyes.Coins;

    AttackerUnit? Neediest(BotEyes eyes, StackType kind, double now)
    {
        AttackerUnit? best = null;
        foreach (var u in eyes.Units)
            if (u.projectileType == kind && !avoided.Has(u.GameObject) && (best == null || u.projectileCount < best.projectileCount))
                best = u;
        return best;
    }

    /// <summary>Starts a new errand when the goal changes; the hero must then walk into its volume afresh.</summary>
    void Aim(Errand kind, GameObject? goal)
    {
        if (kind == errand && goal == target) return;
        errand = kind;
        target = goal;
        doorway.Begin();
    }

    void WalkInto(BotEyes eyes, Bounds area, ScriptedInput hands, double now)
    {
        doorway.Step(eyes, area, hands, now);
        if (walker.Stuck && target != null) Avoid(target);
    }

    void Avoid(GameObject goal)
    {
        avoided.Add(goal);
        target = null;
    }
}
