namespace Arrowkeep.Game.Content;

/// <summary>One level layout as the level data gives it; the layout's <c>Level</c> is built from it.</summary>
public sealed record LevelData
{
    /// <summary>Enemies past this z stop noticing the hero.</summary>
    public float passZValue { get; init; }

    public float castleHealth { get; init; }
    public bool isTutorialLevel { get; init; }
    public float enemySpawnXLeft { get; init; }
    public float enemySpawnXRight { get; init; }
    public bool isOpenLevelDifficult { get; init; }
    public float levelDifficultRate { get; init; } = 1f;
    public float levelDifficultDowngradeRate { get; init; }
    public int leveldifficultTryCount { get; init; }
    public WaveData[] waves { get; init; } = [];
}
