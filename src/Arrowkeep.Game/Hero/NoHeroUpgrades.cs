namespace Arrowkeep.Game.Hero;

/// <summary>Every upgrade at level 1 and no pad to open: the game before it sells hero upgrades.</summary>
internal sealed class NoHeroUpgrades : IHeroUpgrades
{
    public float attackSpeedValuePerLevel => 0f;
    public float attackDamageValuePerLevel => 0f;
    public float flameArrowAttackDamage => 0f;
    public int attackSpeedLevel => 1;
    public int attackDamageLevel => 1;
    public float attackSpeedInLevel { get; set; }
    public float attackDamageInLevel { get; set; }

    public void OpenHrArea() { }

    public void CloseHrArea() { }
}
