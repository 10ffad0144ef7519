namespace Arrowkeep.Game.Hero;

/// <summary>The coin-bought hero upgrades of a level run, as the hero's values and his movement use them.</summary>
public interface IHeroUpgrades
{
    float attackSpeedValuePerLevel { get; }
    float attackDamageValuePerLevel { get; }
    float flameArrowAttackDamage { get; }
    int attackSpeedLevel { get; }
    int attackDamageLevel { get; }

    /// <summary>The reload bonus last worked out by the hero's values.</summary>
    float attackSpeedInLevel { get; set; }

    /// <summary>The damage bonus last worked out by the hero's values.</summary>
    float attackDamageInLevel { get; set; }

    void OpenHrArea();

    void CloseHrArea();
}
