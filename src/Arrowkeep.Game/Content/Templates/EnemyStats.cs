namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The level-data values of one kind of enemy (an ordinary stickman or a boss). The enemy template
/// copies them onto its <c>Enemy</c> component; distances are in world units (a stickman is about 0.2 tall).
/// </summary>
public sealed record EnemyStats
{
    /// <summary>Base health; ordinary enemies are rescaled by wave, level and difficulty when they spawn.</summary>
    public float health { get; set; } = 10f;

    /// <summary>Walking speed along the enemy's facing, in units per second.</summary>
    public float movementSpeed { get; set; } = 0.1f;

    /// <summary>Castle damage per blow (a blow after chasing the hero lands twice this).</summary>
    public float attackDamage { get; set; } = 1f;

    /// <summary>Coins paid when it dies.</summary>
    public int coinValue { get; set; } = 1;

    /// <summary>A training dummy: stands still, never chases, never celebrates, does not flash.</summary>
    public bool dummy { get; set; }

    /// <summary>Uniform scale of the whole stickman (a boss is drawn bigger).</summary>
    public float bodyScale { get; set; } = 1f;

    /// <summary>Scale of the body part when it appears; it pops from this to 1.</summary>
    public float spawnScale { get; set; } = 0.2f;

    /// <summary>Body colour as red, green, blue in 0..1.</summary>
    public float[] color { get; set; } = [0.85f, 0.2f, 0.2f];
}
