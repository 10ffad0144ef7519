using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Works the ammunition road as a player would: buys units as the coins allow, carries products from the
/// factories to the units of their kind whenever one runs low, and shoots from the courtyard otherwise.
/// </summary>
public sealed class FeederBot : IBot
{
    /// <summary>Game seconds the bot waits at an open panel for its buy button before it tries something else.</summary>
    public const double BuyPatience = 2.0;

    /// <summary>Game seconds a spot, factory or unit the hero could not reach is left alone.</summary>
    public const double GiveUpSeconds = 6.0;

    const float PanelOpen = 0.99f;

    /// <summary>How far from the mine's middle toward its edge the hero stands to dig, clear of the rock.</summary>
    const float DigReach = 0.7f;
    const float StepOutMargin = 0.14f;

    readonly Finger finger = new();
    readonly Walker walker = new();
    readonly Dictionary<GameObject, double> avoided = new();
    Errand errand;
    GameObject? target;
    double targetSince;
    double panelSince = double.NaN;
    bool leaving;

    enum Errand { Shoot, Buy, Fetch, Deliver, Dig }

    public string Name => "feeder";

    public void Play(BotEyes eyes, ScriptedInput hands)
    {
        if (finger.Lift(hands)) return;
        eyes.Look();
        double now = Time.GameTime;
        if (TryDeliver(eyes, hands, now) || TryBuy(eyes, hands, now) || TryFetch(eyes, hands, now) || TryDig(eyes, hands, now)) return;
        Aim(Errand.Shoot, null, now);
        walker.Step(eyes.Castle, eyes.HeroPosition, CastleBuilder.CourtyardCentre(eyes.Castle), now, hands);
    }

    /// <summary>Digs at the gold mine while a spot still offers a unit the coins do not cover yet.</summary>
    bool TryDig(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (!WantsCoins(eyes, now) || eyes.MiningArea() is not Bounds area) return false;
        Aim(Errand.Dig, null, now);
        var centre = new Vector3(area.Center.X, 0f, area.Center.Z);
        var toward = new Vector3(0f, 0f, eyes.Castle.wallZ) - centre;
        var stand = centre + Vector3.Normalize(toward) * MathF.Min(area.Extents.X, area.Extents.Z) * DigReach;
        walker.Step(eyes.Castle, eyes.HeroPosition, stand, now, hands);
        return true;
    }

    /// <summary>The unit the bot means to buy next costs more than the coins held.</summary>
    bool WantsCoins(BotEyes eyes, double now) => NextPurchase(eyes, now, out _, out var next) && BotEyes.PriceOf(next) > eyes.Coins;

    bool TryDeliver(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (eyes.Back is not { currentStackCount: > 0 } back) return false;
        var unit = Neediest(eyes, back.myStackType, now);
        if (unit == null || eyes.FillArea(unit) is not Bounds fill) return false;
        Aim(Errand.Deliver, unit.GameObject, now);
        WalkInto(eyes, fill, hands, now);
        return true;
    }

    bool TryBuy(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (!ChooseBuy(eyes, now, out var spot, out var button) || BotEyes.SpotArea(spot) is not Bounds area) return false;
        Aim(Errand.Buy, spot.GameObject, now);
        if (!eyes.HeroInside(area) || !spot.unitAreaPanel.ActiveInHierarchy)
        {
            panelSince = double.NaN;
            WalkInto(eyes, area, hands, now);
            return true;
        }
        Walker.Stop(hands);
        if (double.IsNaN(panelSince)) panelSince = now;
        if (spot.unitAreaPanel.Transform.LocalScale.X >= PanelOpen && BotEyes.TryScreenPointOf(button.buyButton, out var at)) finger.Press(hands, at);
        else if (now - panelSince > BuyPatience) Avoid(spot.GameObject, now);
        return true;
    }

    bool TryFetch(BotEyes eyes, ScriptedInput hands, double now)
    {
        if (eyes.Back is not { } back) return false;
        Factory? best = null;
        int lowest = int.MaxValue;
        foreach (var kind in Kinds)
        {
            if (eyes.FactoryFor(kind) is not { canProduct: true } factory || IsAvoided(factory.GameObject, now)) continue;
            var unit = Neediest(eyes, kind, now);
            if (unit == null || unit.projectileCount >= lowest) continue;
            int load = Math.Min(Room(back, kind), factory.maxProductCount);
            if (!WorthATrip(unit.projectileCount, BotEyes.ReadyProducts(factory), load)) continue;
            best = factory;
            lowest = unit.projectileCount;
        }
        if (best == null || eyes.PickUpArea(best) is not Bounds area) return false;
        Aim(Errand.Fetch, best.GameObject, now);
        WalkInto(eyes, area, hands, now);
        return true;
    }

    static readonly StackType[] Kinds = [StackType.ARROW, StackType.CANNONBALL];

    /// <summary>A full load is worth the walk; a unit about to run dry is worth half of one.</summary>
    static bool WorthATrip(int shotsLeft, int ready, int load) =>
        load > 0 && shotsLeft < load && (ready >= load || (shotsLeft <= load / 4 && ready * 2 >= load));

    static int Room(PlayerStack back, StackType kind) =>
        (kind == StackType.CANNONBALL ? PlayerStack.MaxCannonballs : back.maxStackCount) - back.currentStackCount;

    /// <summary>
    /// The free spot and button the bot buys from next: the cheapest unlocked kind of the ammunition that fewer
    /// units shoot, so that both factories come to work. True when there is one and the coins cover it.
    /// </summary>
    bool ChooseBuy(BotEyes eyes, double now, out UnitArea spot, out UnitButton button) =>
        NextPurchase(eyes, now, out spot, out button) && BotEyes.PriceOf(button) <= eyes.Coins;

    bool NextPurchase(BotEyes eyes, double now, out UnitArea spot, out UnitButton button)
    {
        spot = null!;
        button = null!;
        var ammo = Shooters(eyes, StackType.CANNONBALL) < Shooters(eyes, StackType.ARROW) ? StackType.CANNONBALL : StackType.ARROW;
        float bestPrice = float.MaxValue;
        foreach (var s in eyes.Spots)
        {
            if (IsAvoided(s.GameObject, now)) continue;
            foreach (var b in eyes.BuyButtons(s))
            {
                float price = BotEyes.PriceOf(b);
                if (AmmoOf(b.unitType) != ammo || s.IsLocked(b.unitType) || price >= bestPrice) continue;
                (spot, button, bestPrice) = (s, b, price);
            }
        }
        return button != null;
    }

    static StackType AmmoOf(UnitType kind) => kind is UnitType.ARCHER or UnitType.BARISTA ? StackType.ARROW : StackType.CANNONBALL;

    static int Shooters(BotEyes eyes, StackType kind)
    {
        int n = 0;
        foreach (var u in eyes.Units)
            if (u.projectileType == kind) n++;
        return n;
    }

    AttackerUnit? Neediest(BotEyes eyes, StackType kind, double now)
    {
        AttackerUnit? best = null;
        foreach (var u in eyes.Units)
            if (u.projectileType == kind && !IsAvoided(u.GameObject, now) && (best == null || u.projectileCount < best.projectileCount))
                best = u;
        return best;
    }

    /// <summary>Starts a new errand when the goal changes; the hero must then walk into its volume afresh.</summary>
    void Aim(Errand kind, GameObject? goal, double now)
    {
        if (kind == errand && goal == target) return;
        errand = kind;
        target = goal;
        targetSince = now;
        leaving = false;
    }

    /// <summary>
    /// Walks into a trigger volume so that its enter fires. A hero standing in it already, or one who reached
    /// its middle without the errand getting done, steps out and comes in again.
    /// </summary>
    void WalkInto(BotEyes eyes, Bounds area, ScriptedInput hands, double now)
    {
        var hero = eyes.HeroPosition;
        var centre = new Vector3(area.Center.X, 0f, area.Center.Z);
        if (now == targetSince && eyes.HeroInside(area)) leaving = true;
        if (leaving)
        {
            if (!eyes.HeroInside(area, StepOutMargin)) leaving = false;
            else walker.Step(eyes.Castle, hero, StepOutPoint(eyes, area, hero), now, hands);
            return;
        }
        if (walker.Step(eyes.Castle, hero, centre, now, hands)) leaving = true;
        if (walker.Stuck && target != null) Avoid(target, now);
    }

    /// <summary>Just past the volume's nearest edge on the ground the volume stands on (courtyard or field).</summary>
    static Vector3 StepOutPoint(BotEyes eyes, Bounds area, Vector3 hero)
    {
        var centre = new Vector3(area.Center.X, 0f, area.Center.Z);
        bool inside = CastleRoute.InCourtyard(eyes.Castle, centre);
        float dx = area.Extents.X + StepOutMargin + 0.05f, dz = area.Extents.Z + StepOutMargin + 0.05f;
        Span<Vector3> exits = [centre + new Vector3(dx, 0f, 0f), centre - new Vector3(dx, 0f, 0f), centre + new Vector3(0f, 0f, dz), centre - new Vector3(0f, 0f, dz)];
        var best = exits[0];
        float bestDistance = float.MaxValue;
        foreach (var e in exits)
        {
            float d = Vector3.DistanceSquared(e, hero);
            if (CastleRoute.InCourtyard(eyes.Castle, e) != inside || d >= bestDistance) continue;
            (best, bestDistance) = (e, d);
        }
        return best;
    }

    void Avoid(GameObject goal, double now)
    {
        avoided[goal] = now + GiveUpSeconds;
        target = null;
    }

    bool IsAvoided(GameObject goal, double now) => avoided.TryGetValue(goal, out var until) && now < until;
}
