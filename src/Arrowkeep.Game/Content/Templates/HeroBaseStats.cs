namespace Arrowkeep.Game.Content.Templates;

/// <summary>The hero's level-data values before gear, skill tree and hero upgrades add to them.</summary>
public sealed record HeroBaseStats
{
    /// <summary>Seconds between two shots.</summary>
    public float basePlayerAttackSpeed { get; set; } = 1f;

    /// <summary>The shortest reload gear, skill tree and upgrades together can bring the hero to.</summary>
    public float minPlayerAttackSpeed { get; set; } = Hero.PlayerStat.DefaultMinAttackSpeed;

    /// <summary>Damage of one arrow.</summary>
    public float basePlayerAttackDamage { get; set; } = 5f;

    /// <summary>Reach of the hero's bow in world units.</summary>
    public float basePlayerAttackRange { get; set; } = 1.5f;

    /// <summary>Running speed in world units per second.</summary>
    public float movementSpeed { get; set; } = 0.8f;

    /// <summary>The hero's enemy search runs on every this-many-th frame.</summary>
    public int detectInterval { get; set; } = 3;
}
