namespace Arrowkeep.Game.Content;

/// <summary>
/// upgrades.json: the hero-upgrade pad and what its panel sells for one run: the three levelled upgrades with
/// their bonus per level above 1, and the flame and stun arrows.
/// </summary>
public sealed record UpgradesFile
{
    public PadData pad { get; set; } = new();
    public UpgradeOffer attackDamage { get; set; } = new();
    public UpgradeOffer attackSpeed { get; set; } = new();
    public UpgradeOffer mining { get; set; } = new();
    public float attackDamageValuePerLevel { get; set; }

    /// <summary>Seconds taken off the reload per level; the hero's shortest reload still holds.</summary>
    public float attackSpeedValuePerLevel { get; set; }

    /// <summary>Coins added to every paid dig per level.</summary>
    public int miningValuePerLevel { get; set; }

    public SpecialOffer flameArrow { get; set; } = new();
    public float flameArrowAttackDamageValue { get; set; }
    public SpecialOffer magicalArrow { get; set; } = new();
}
