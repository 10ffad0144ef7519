/*
 * Wraps each level record in a Prefab whose factory builds the layout's object tree. The factory
 * keeps hold of its record, the enemy templates and the optional defences, and passes them to
 * Build when it runs. Build makes an inactive root, copies the record's settings into a Level on
 * it, has Waves swap enemy names for prefabs, and finally hangs the obstacle areas under the root
 * if defences were given.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>Turns the level records into layout templates whose root carries the <see cref="Level"/>.</summary>
public static class LevelTemplates
{
    /// <summary>A layout; with <paramref name="defences"/> its obstacle areas sell them.</summary>
    public static Prefab Create(string name, LevelData data, IReadOnlyDictionary<string, Prefab> enemies, ObstacleTemplates? defences = null) =>
        new(name, () => Build(name, data, enemies, defences));

    /// <summary>
    /// The list keeps the order of the array and names count from 0, so with the prefix "Level" the
    /// record at index 2 becomes "Level 2" at list index 2.
    /// </summary>
    public static List<Prefab> CreateAll(string prefix, LevelData[] levels, IReadOnlyDictionary<string, Prefab> enemies, ObstacleTemplates? defences = null)
    {
        var list = new List<Prefab>(levels.Length);
        for (int i = 0; i < levels.Length; i++) list.Add(Create($"{prefix} {i}", levels[i], enemies, defences));
        return list;
    }

    static GameObject Build(string name, LevelData data, IReadOnlyDictionary<string, Prefab> enemies, ObstacleTemplates? defences)
    {
        var root = new GameObject(name);
        // The layout waits, inactive, for the start button.
        root.SetActive(false);
        root.AddComponent<Level>(level =>
        {
            level.passZValue = data.passZValue;
            level.castleHealth = data.castleHealth;
            level.isTutorialLevel = data.isTutorialLevel;
            level.enemySpawnXLeft = data.enemySpawnXLeft;
            level.enemySpawnXRight = data.enemySpawnXRight;
            level.isOpenLevelDifficult = data.isOpenLevelDifficult;
            level.levelDifficultRate = data.levelDifficultRate;
            level.levelDifficultDowngradeRate = data.levelDifficultDowngradeRate;
            level.leveldifficultTryCount = data.leveldifficultTryCount;
            level.waves = Waves(data.waves, enemies);
        });
        // Without defences the record's obstacle areas are left out of the layout altogether, even
        // when the data lists some.
        if (defences != null) ObstacleAreaBuilder.Build(root.Transform, data.obstacleAreas, defences);
        return root;
    }

    /// <summary>
    /// Keeps waves and groups in data order, and gives a wave without enemies an empty group array.
    /// </summary>
    static EnemySpawner.WaveConfig[] Waves(WaveData[] waves, IReadOnlyDictionary<string, Prefab> enemies)
    {
        var result = new EnemySpawner.WaveConfig[waves.Length];
        for (int w = 0; w < waves.Length; w++)
        {
            var groups = new EnemySpawner.EnemyType[waves[w].enemies.Length];
            for (int g = 0; g < groups.Length; g++)
            {
                var group = waves[w].enemies[g];
                // The indexer throws KeyNotFoundException for an enemy name without a template, so
                // a layout with such a name fails while it is built and not later in the middle of
                // a wave.
                groups[g] = new EnemySpawner.EnemyType { enemyTemplate = enemies[group.enemy], count = group.count };
            }
            result[w] = new EnemySpawner.WaveConfig
            {
                waveNumber = waves[w].waveNumber,
                spawnInterval = waves[w].spawnInterval,
                bossWave = waves[w].bossWave,
                enemies = groups,
            };
        }
        return result;
    }
}
