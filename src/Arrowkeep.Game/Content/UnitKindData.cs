namespace Arrowkeep.Game.Content;

/// <summary>One defender kind in units.json: its prices and per-level tables, its starting values and its clip's release.</summary>
public sealed record UnitKindData
{
    public string unitName { get; set; } = "";
    public float[] levelPrices { get; set; } = [];
    public float[] damageByLevels { get; set; } = [];
    public float[] reloadTimeByLevels { get; set; } = [];
    public int projectileCount { get; set; }
    public float reloadTime { get; set; } = 1f;
    public float range { get; set; } = 1f;

    /// <summary>Seconds into the shooting clip at which the projectile leaves.</summary>
    public float releaseTime { get; set; } = 0.1f;
}
