using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Core;

/// <summary>
/// The root of a level layout: the castle's health, the waves, the spawn range and the adaptive difficulty.
/// Every value comes from the level data; the difficulty rate is reworked when the layout is created.
/// </summary>
public sealed class Level : Component
{
    public float passZValue;
    public float castleHealth;
    public EnemySpawner.WaveConfig[] waves = [];
    public bool isTutorialLevel;
    public float enemySpawnXLeft;
    public float enemySpawnXRight;
    public bool isOpenLevelDifficult;
    public float levelDifficultRate = 1f;
    public float levelDifficultDowngradeRate;
    public int leveldifficultTryCount;

    protected override void Awake() => ApplyAdaptiveDifficulty(GameServices.Store);

    /// <summary>
    /// Each failed try lowers a rate above 1 by the downgrade amount, never below 1, until the try limit is
    /// reached; from then on a rate that would fall to 1 or below becomes 0.75.
    /// </summary>
    void ApplyAdaptiveDifficulty(IKeyValueStore store)
    {
        if (!isOpenLevelDifficult)
        {
            levelDifficultRate = 1f;
            return;
        }
        string visitKey = SaveKeys.LevelVisit(store.GetInt(SaveKeys.LevelIndex));
        if (!store.HasKey(visitKey))
        {
            store.SetInt(visitKey, 1);
            store.SetInt(SaveKeys.TryCount, 0);
        }
        int tries = store.GetInt(SaveKeys.TryCount);
        if (tries == 0) return;
        float rate = levelDifficultRate - levelDifficultDowngradeRate * tries;
        levelDifficultRate = rate;
        if (rate > 1f) return;
        levelDifficultRate = tries >= leveldifficultTryCount ? 0.75f : 1f;
    }
}
