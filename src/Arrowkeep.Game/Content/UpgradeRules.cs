/*
 * Checks the hero-upgrade data and gathers what it finds in a shared ProblemList instead of
 * returning a result. Validate first tests the plain numbers, then passes the pad to Pad, which
 * compares its ground square with the castle, factories and gold mines, and last to
 * OffTheObstacleAreas, which compares it with the level layouts. The other data files may be null,
 * and a check that needs a missing one is skipped.
 */
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>The rules of upgrades.json: levels start at 1 or more, no price, step or bonus is negative, the pad stands free.</summary>
public static class UpgradeRules
{
    public const int MaxStartLevel = 1000;
    public const float MaxPadSize = 2f;

    internal static void Validate(UpgradesFile u, CastleData? castle, FactoriesFile? factories, MinesFile? mines, LevelsFile? levels, ProblemList p)
    {
        Offer(u.attackDamage, "attackDamage", p);
        Offer(u.attackSpeed, "attackSpeed", p);
        Offer(u.mining, "mining", p);
        p.InRange(u.attackDamageValuePerLevel, 0f, MaxDamage, "attackDamageValuePerLevel");
        p.InRange(u.attackSpeedValuePerLevel, 0f, MaxReload, "attackSpeedValuePerLevel");
        p.InRange(u.miningValuePerLevel, 0, MaxCoinValue, "miningValuePerLevel");
        p.InRange(u.flameArrow.coinValue, 0, MaxCoinValue, "flameArrow.coinValue");
        p.InRange(u.flameArrowAttackDamageValue, 0f, MaxDamage, "flameArrowAttackDamageValue");
        p.InRange(u.magicalArrow.coinValue, 0, MaxCoinValue, "magicalArrow.coinValue");
        Pad(u.pad, castle, factories, mines, p);
        // Runs even when Pad has returned early, because it needs the layouts and not the castle.
        if (levels != null) OffTheObstacleAreas(u.pad, levels, p);
    }

    /// <summary>
    /// The name prefixes each reported field, so "mining" gives "mining.level".
    /// </summary>
    static void Offer(UpgradeOffer o, string name, ProblemList p)
    {
        p.InRange(o.level, 1, MaxStartLevel, $"{name}.level");
        p.InRange(o.coinValue, 0, MaxCoinValue, $"{name}.coinValue");
        p.InRange(o.coinIncreaseValue, 0, MaxCoinValue, $"{name}.coinIncreaseValue");
    }

    static void Pad(PadData pad, CastleData? castle, FactoriesFile? factories, MinesFile? mines, ProblemList p)
    {
        p.InRange(pad.size, MinSize, MaxPadSize, "pad.size");
        // A size of 2.5 is reported just above and ends here, so no overlap is worked out from a
        // bad size. A null castle also skips the factory and mine checks.
        if (castle == null || pad.size is < MinSize or > MaxPadSize) return;
        var area = BaseGround.Square(pad.x, pad.z, pad.size);
        BaseGround.RequireFree(area, castle, factories, "pad", "the hero-upgrade pad", p);
        if (mines == null) return;
        // Tests each mine without stopping, so a pad across two mines gives two problems.
        foreach (var mine in mines.goldMines)
            p.Require(!area.Overlaps(BaseGround.Square(mine.x, mine.z, MineRules.Footprint(mine, mines))), "pad",
                $"the hero-upgrade pad overlaps the gold mine \"{mine.name}\" or the ground it is dug from");
    }

    /// <summary>The pad keeps off every layout's obstacle areas, so standing on it never opens a defence's panel too.</summary>
    static void OffTheObstacleAreas(PadData pad, LevelsFile levels, ProblemList p)
    {
        var area = BaseGround.Square(pad.x, pad.z, pad.size);
        // Fixed layouts come before random ones; null levels, area lists and spots are passed
        // over.
        foreach (var list in new[] { levels.levels, levels.randomLevels })
            foreach (var level in list)
                foreach (var spot in level?.obstacleAreas ?? [])
                    if (spot != null && area.Overlaps(BaseGround.Square(spot.x, spot.z, UnitAreaBuilder.TriggerSize.X)))
                    {
                        p.Add("pad", $"the hero-upgrade pad overlaps the obstacle area at ({ProblemList.Num(spot.x)}, {ProblemList.Num(spot.z)}) ({GameDataLoader.LevelsFileName})");
                        // Leaves all three loops, so at most one obstacle area is reported per
                        // run.
                        return;
                    }
    }
}
