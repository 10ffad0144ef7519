namespace Arrowkeep.Game.Content;

/// <summary>levels.json: the fixed and the random layouts, and how enemy health grows.</summary>
public sealed record LevelsFile
{
    /// <summary>Enemy health added per level index.</summary>
    public float enemyHealthLevelMultiplier { get; set; }

    /// <summary>Enemy health added per level index past the fixed layouts, on top of the per-level step.</summary>
    public float enemyHealthLateLevelMultiplier { get; set; }

    /// <summary>Enemy health added per wave index.</summary>
    public float enemyHealthWaveMultiplier { get; set; }

    /// <summary>The fixed layouts, one per level index from 0.</summary>
    public LevelData[] levels { get; set; } = [];

    /// <summary>Layouts for the level indices past the fixed ones, drawn from at random.</summary>
    public LevelData[] randomLevels { get; set; } = [];
}
