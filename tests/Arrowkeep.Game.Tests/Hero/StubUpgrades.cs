/*
 * Supplies fixed upgrade amounts and levels to the stats, with levels starting at 1, which adds
 * nothing.
 */
using Arrowkeep.Game.Hero;

namespace Arrowkeep.Game.Tests.Hero;

/// <summary>Hero upgrades bought to whatever levels a test sets.</summary>
internal sealed class StubUpgrades : IHeroUpgrades
{
    public float attackSpeedValuePerLevel { get; init; }
    public float attackDamageValuePerLevel { get; init; }
    public float flameArrowAttackDamage { get; init; }
    public int attackSpeedLevel { get; init; } = 1;
    public int attackDamageLevel { get; init; } = 1;
    /// <summary>
    /// Settable because the stats write the computed share back here, where a test can read it.
    /// </summary>
    public float attackSpeedInLevel { get; set; }
    public float attackDamageInLevel { get; set; }
    public void OpenHrArea() { }
    public void CloseHrArea() { }
}
