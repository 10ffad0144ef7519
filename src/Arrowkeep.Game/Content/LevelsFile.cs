namespace Arrowkeep.Game.Content;

/// <summary>levels.json: the fixed and the random layouts, and how enemy health grows.</summary>
public sealed record LevelsFile
{
    /// <summary>Enemy health added per level index.</summary>
    public float enemyHealthLevelMultiplier { get; init; }

    /// <summary>Enemy health added per wave index.</summary>
    public float enemyHealthWaveMultiplier { get; init; }

    /// <summary>Layouts for level indices 0 to 5.</summary>
    public LevelData[] levels { get; init; } = [];

    /// <summary>Layouts for level index 6 and above; the first three are drawn from.</summary>
    public LevelData[] randomLevels { get; init; } = [];
}
