namespace Arrowkeep.Game.Content.Templates;

/// <summary>The level-data values of an arrow or cannonball template.</summary>
public sealed record ProjectileStats
{
    /// <summary>Speed along the straight line from launch to target, in units per second.</summary>
    public float speed { get; set; } = 4f;

    /// <summary>Peak height of the arc per unit of launch distance.</summary>
    public float arcHeight { get; set; } = 0.25f;

    /// <summary>Radius of a cannonball's blast; arrows ignore it.</summary>
    public float explosionRange { get; set; } = 0.25f;
}
