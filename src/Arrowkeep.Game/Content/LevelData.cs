namespace Arrowkeep.Game.Content;

/// <summary>One level layout as the level data gives it; the layout's <c>Level</c> is built from it.</summary>
public sealed record LevelData
{
    /// <summary>Enemies past this z stop noticing the hero.</summary>
    public float passZValue { get; set; }

    public float castleHealth { get; set; }
    public bool isTutorialLevel { get; set; }
    public float enemySpawnXLeft { get; set; }
    public float enemySpawnXRight { get; set; }
    public bool isOpenLevelDifficult { get; set; }
    public float levelDifficultRate { get; set; } = 1f;
    public float levelDifficultDowngradeRate { get; set; }
    public int leveldifficultTryCount { get; set; }
    public WaveData[] waves { get; set; } = [];

    /// <summary>The spots outside the castle where the hero buys a barricade or an archer tower.</summary>
    public ObstacleAreaData[] obstacleAreas { get; set; } = [];

    /// <summary>The scripted level's spots and prices; a tutorial layout needs them.</summary>
    public TutorialData? tutorial { get; set; }
}
