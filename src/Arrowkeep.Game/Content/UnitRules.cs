/*
 * Checks every defender kind of units.json and gathers what is wrong in a ProblemList. Validate
 * walks the UnitType values, and ValidateKind tests one entry, with the number of level prices
 * setting how long the damage and reload tables must be. Field supplies the JSON name that begins
 * each reported path.
 */
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rules of units.json: each kind has a price for every level it can reach, a damage and a reload for each of
/// those levels, reloads above 0 and a release inside its shooting clip.
/// </summary>
internal static class UnitRules
{
    public const int MaxLevels = 20;
    public const int MaxStartingCount = 1000;
    public const float MaxPrice = 1_000_000f;
    public const float MaxRange = 10f;

    public static void Validate(UnitsFile units, ProblemList p)
    {
        // Goes by the enum, so a new UnitType value also needs a case in UnitsFile.For and in
        // Field, or this loop throws.
        foreach (var kind in Enum.GetValues<UnitType>()) ValidateKind(kind, units.For(kind), p);
    }

    static void ValidateKind(UnitType kind, UnitKindData u, ProblemList p)
    {
        string at = Field(kind);
        p.ShortText(u.unitName, at + ".unitName");
        // The price count is the level count: three prices mean three levels, the first being the
        // purchase itself.
        int levels = u.levelPrices.Length;
        p.Require(levels > 0, at + ".levelPrices", "needs at least the purchase price");
        p.AtMost(levels, MaxLevels, at + ".levelPrices", "levels");
        for (int i = 0; i < levels; i++) p.InRange(u.levelPrices[i], 0f, MaxPrice, $"{at}.levelPrices[{i}]");
        LongEnough(u.damageByLevels.Length, levels, at + ".damageByLevels", p);
        LongEnough(u.reloadTimeByLevels.Length, levels, at + ".reloadTimeByLevels", p);
        // Walks the table's own length, so entries beyond the last priced level are range-checked
        // too.
        for (int i = 0; i < u.damageByLevels.Length; i++) p.InRange(u.damageByLevels[i], 0f, MaxDamage, $"{at}.damageByLevels[{i}]");
        for (int i = 0; i < u.reloadTimeByLevels.Length; i++) Reload(u.reloadTimeByLevels[i], $"{at}.reloadTimeByLevels[{i}]", p);
        Reload(u.reloadTime, at + ".reloadTime", p);
        p.InRange(u.projectileCount, 0, MaxStartingCount, at + ".projectileCount");
        p.Positive(u.range, at + ".range", MinSize, MaxRange);
        // The upper bound is the length of this kind's shooting clip, so it differs by kind.
        p.InRange(u.releaseTime, 0f, UnitAnimations.ShotLength(kind), at + ".releaseTime");
    }

    /// <summary>
    /// Longer tables pass: 3 levels with 5 values is accepted, 3 levels with 2 is reported.
    /// </summary>
    static void LongEnough(int count, int levels, string field, ProblemList p) =>
        p.Require(count >= levels, field, $"needs a value for each of the {levels} levels the prices allow, found {count}");

    /// <summary>
    /// The lower bound is float.Epsilon, the smallest float above 0, so there is no practical
    /// minimum.
    /// </summary>
    static void Reload(float seconds, string field, ProblemList p) => p.Positive(seconds, field, float.Epsilon, MaxReload);

    /// <summary>The field of <paramref name="kind"/> in units.json.</summary>
    public static string Field(UnitType kind) => kind switch
    {
        UnitType.ARCHER => "archer",
        UnitType.CANNON => "cannon",
        UnitType.BARISTA => "ballista",
        UnitType.CATAPULT => "catapult",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such defender kind"),
    };
}
