using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Which unit a feeder buys next: the cheapest unlocked kind of the ammunition that fewer units shoot, so that
/// both factories come to work; a kind no factory on the base makes is not bought.
/// </summary>
internal static class PurchasePlan
{
    public static bool Next(BotEyes eyes, Func<GameObject, bool> skip, out UnitArea spot, out UnitButton button)
    {
        spot = null!;
        button = null!;
        if (!AmmoToBuyFor(eyes, out var ammo)) return false;
        float bestPrice = float.MaxValue;
        foreach (var s in eyes.Spots)
        {
            if (skip(s.GameObject)) continue;
            foreach (var b in eyes.BuyButtons(s))
            {
                float price = BotEyes.PriceOf(b);
                if (AmmoOf(b.unitType) != ammo || s.IsLocked(b.unitType) || price >= bestPrice) continue;
                (spot, button, bestPrice) = (s, b, price);
            }
        }
        return button != null;
    }

    /// <summary>The kind fewer units shoot, among the kinds a factory on the base makes.</summary>
    static bool AmmoToBuyFor(BotEyes eyes, out StackType ammo)
    {
        bool arrows = eyes.FactoryFor(StackType.ARROW) != null, balls = eyes.FactoryFor(StackType.CANNONBALL) != null;
        ammo = balls && (!arrows || Shooters(eyes, StackType.CANNONBALL) < Shooters(eyes, StackType.ARROW)) ? StackType.CANNONBALL : StackType.ARROW;
        return arrows || balls;
    }

    static StackType AmmoOf(UnitType kind) => kind is UnitType.ARCHER or UnitType.BARISTA ? StackType.ARROW : StackType.CANNONBALL;

    static int Shooters(BotEyes eyes, StackType kind)
    {
        int n = 0;
        foreach (var u in eyes.Units)
            if (u.projectileType == kind) n++;
        return n;
    }
}
