using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The ranges the level data may take: far wider than any level worth playing, narrow enough that every
/// level the checks let through can be built, played and ended. Distances are world units; a stickman is
/// <see cref="EnemyTemplate.Height"/> tall.
/// </summary>
public static class DataLimits
{
    /// <summary>A file this large is not level data; it is refused before it is read.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    // Sizes.

    /// <summary>Anything thinner is neither seen nor hit: a twentieth of a stickman.</summary>
    public const float MinSize = 0.01f;

    /// <summary>Nothing of the field or the castle lies further from the spawn line, on x or z: a hundred stickmen.</summary>
    public const float MaxFieldExtent = 20f;

    public const float MaxWallThickness = 0.5f;
    public const float MaxWallHeight = 2f;

    /// <summary>Purchase spots on one castle, and the last level index a kind may stay locked through.</summary>
    public const int MaxUnitAreas = 32;
    public const int MaxLockedLevel = 1000;

    /// <summary>The castle is at most this many wall thicknesses wide or deep, which bounds its merlons.</summary>
    public const float MaxSpansPerThickness = 100f;

    public const float HeroRadius = HeroTemplate.Radius;

    /// <summary>The gate lets the hero through with room to spare; the courtyard holds him and a few steps.</summary>
    public const float MinGateWidth = 4f * HeroRadius;

    public const float MinCourtyard = 8f * HeroRadius;

    /// <summary>The castle's battered volume reaches out at most this far.</summary>
    public const float MaxTriggerDepth = 1f;

    // Time.

    /// <summary>The longest game step of one frame: a moving thing skips at most its speed times this.</summary>
    public const float LongestFrame = World.DefaultMaxFrameTime;

    /// <summary>The slowest enemy walks from the spawn line to the castle within this.</summary>
    public const float MaxWalkSeconds = 300f;

    /// <summary>Enemies come at least one a second frame, and at most a minute apart.</summary>
    public const float MinSpawnInterval = 1f / 30f;

    public const float MaxSpawnInterval = 60f;

    /// <summary>A level spawns its last enemy within this; with the walk it ends well inside a bot run's cap.</summary>
    public const float MaxLevelSpawnSeconds = 600f;

    public const float MinReload = 0.05f;
    public const float MaxReload = 10f;
    public const int MaxDetectInterval = 60;

    // Amounts.

    /// <summary>The least health or damage worth a number: a hundredth of a point.</summary>
    public const float MinAmount = 0.01f;

    public const float MaxHealth = 100000f;
    public const float MaxDamage = 100000f;
    public const int MaxCoinValue = 100000;

    /// <summary>Health added to an enemy per level or wave index.</summary>
    public const float MaxHealthStep = 1000f;

    /// <summary>The factor on an enemy's health in a hard layout.</summary>
    public const float MinDifficultRate = 0.1f;
    public const float MaxDifficultRate = 10f;
    public const int MaxTryCount = 1000;

    /// <summary>Body scale, and the scale a body pops from when it appears.</summary>
    public const float MinBodyScale = 0.05f;

    public const float MaxBodyScale = 5f;

    public const float MaxHeroSpeed = 10f;
    public const float MinHeroSpeed = 0.05f;
    public const float MaxProjectileSpeed = 100f;
    public const float MinProjectileSpeed = 0.1f;
    public const float MaxArcHeight = 10f;
    public const float MaxExplosionRange = 5f;

    // Counts.

    public const int MaxLayouts = 1000;
    public const int MaxWaves = 100;
    public const int MaxGroups = 100;

    /// <summary>Far beyond any wave worth playing, and well inside what the spawner's count can hold.</summary>
    public const int MaxWaveEnemies = 10000;

    public const int MaxHomeLooks = 1000;
    public const int MaxTextLength = 200;

    /// <summary>The walkable grid of the field holds at most this many cells at its usual cell size.</summary>
    public const int MaxNavCells = NavSurface.MaxCells;

    // What the builders make, whatever the data says.

    public const int MaxMerlonsPerWall = 200;
    public const int MaxPostsPerFence = 400;

    /// <summary>
    /// The fastest an enemy may walk: an enemy's body and the battered volume must overlap on some frame, or it
    /// walks through the castle and its wave never ends.
    /// </summary>
    public static float MaxEnemySpeed(float castleTriggerDepth, float bodyScale) =>
        0.9f * (castleTriggerDepth + EnemyTemplate.BodyDepth * bodyScale) / LongestFrame;

    /// <summary>The slowest an enemy may walk: it reaches the castle from the far side of the spawn line within <see cref="MaxWalkSeconds"/>.</summary>
    public static float MinEnemySpeed(CastleData castle) =>
        (GameDataValidator.SpawnHalfDepth - (castle.wallZ + castle.wallThickness / 2f + castle.castleTriggerDepth)) / MaxWalkSeconds;

    /// <summary>Cells of the field's walkable grid at the usual cell size.</summary>
    public static double NavCells(CastleData c)
    {
        const double cell = NavSurface.DefaultCellSize;
        double length = c.fieldFarZ - (c.wallZ - c.depth - FieldBuilder.BackMargin);
        return 2.0 * c.fieldHalfWidth / cell * (length / cell);
    }
}
