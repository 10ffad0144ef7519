/*
 * Bundles the parsed level data files into one object, which GameDataLoader.Load hands out only
 * when it found no problem.
 */
using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Content;

/// <summary>Everything the level data gives, loaded and validated once at start.</summary>
public sealed record GameData(
    LevelsFile Levels,
    IReadOnlyDictionary<string, EnemyStats> Enemies,
    HeroFile Hero,
    EconomyFile Economy,
    HomeFile Home,
    CastleData Castle,
    AudioFile Audio,
    UnitsFile Units,
    FactoriesFile Factories,
    UpgradesFile Upgrades,
    MinesFile Mines,
    ObstaclesFile Obstacles,
    EffectsFile Effects,
    ItemsFile Items,
    WheelFile Wheel)
{
    /// <summary>
    /// Left out by a caller, these four hold default objects, not null; Load sets them all.
    /// </summary>
    public SkillTreeFile SkillTree { get; init; } = new();
    public MissionsFile Missions { get; init; } = new();
    public DailyFile Daily { get; init; } = new();
    public ShopFile Shop { get; init; } = new();
}
