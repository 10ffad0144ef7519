/*
 * Measures a long fight for frame time, allocation and memory growth. Run builds the field with
 * CombatBenchScene, gives each unit a shooter that calls Loose, starts the game and lets it settle
 * for the warm-up frames. It then takes readings on both sides of the timed frames and prints the
 * differences.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using static Arrowkeep.Game.Combat.EnemySpawner;

namespace Arrowkeep.Bench;

/// <summary>Waves that keep coming for many frames, shot down by archers: memory must stay flat with no gen-2 collection.</summary>
public static class CombatWaves
{
    const int Warmup = 600;

    public static void Run(int frames)
    {
        var grunt = EnemyTemplate.Create("grunt", new EnemyStats { health = 10f, movementSpeed = 0.3f });
        var waves = new WaveConfig[400];
        // Queues 400 waves of 20 grunts, 8,000 enemies in all, so that a long run does not soon
        // use them up; only the last is a boss wave.
        for (int i = 0; i < waves.Length; i++)
            waves[i] = new WaveConfig { spawnInterval = 0.05f, bossWave = i == waves.Length - 1, enemies = [new EnemyType { enemyTemplate = grunt, count = 20 }] };
        var scene = CombatBenchScene.Build(waves, heroReload: 0.9f, heroRange: 6f);
        var arrow = CombatBenchScene.ArrowTemplate(6f);
        // Starts at index 1 to skip the hero. The upper bound relies on Build's default of ten
        // units; with fewer, the index would run past the list.
        for (int i = 0; i < 10; i++) scene.Searchers[1 + i].GameObject.AddComponent<BenchShooter>(a => { a.Interval = 0.1f; a.Shot = (from, target) => Loose(arrow, from, target); });
        scene.Host.Frames(2);
        GameManager.Instance.GameStart();
        scene.Host.Frames(Warmup);
        var world = scene.Host.World;
        long before = GC.GetTotalMemory(forceFullCollection: true);
        int objectsBefore = world.ObjectCount;
        // Read after the forced collection above, which would otherwise count as one of the run's
        // own gen-2 collections.
        int gen2 = GC.CollectionCount(2);
        int gen0 = GC.CollectionCount(0);
        int wavesBefore = scene.Spawner.currentWaveIndex;
        var sample = BenchClock.Measure(frames, scene.Host.Frame);
        // Both collection counts are taken before the second forced collection, for the same
        // reason: it would add to them.
        int gen2During = GC.CollectionCount(2) - gen2;
        int gen0During = GC.CollectionCount(0) - gen0;
        int objectsAfter = world.ObjectCount;
        long after = GC.GetTotalMemory(forceFullCollection: true);
        var store = GameServices.Store;
        Console.WriteLine($"waves {frames} frames: {sample.MsPerFrame:F4} ms/frame (p95 {sample.P95Ms:F4}), {sample.BytesPerFrame:F0} bytes/frame with spawning");
        Console.WriteLine($"  {scene.Spawner.currentWaveIndex - wavesBefore} waves cleared, {store.GetInt(SaveKeys.EnemyKillMission)} enemies killed, " +
                          $"{shots} archer arrows; objects {objectsBefore} -> {objectsAfter}");
        Console.WriteLine($"  managed memory after a full collection: {before / 1024.0:F0} KiB -> {after / 1024.0:F0} KiB " +
                          $"({(after - before) / 1024.0:+0;-0} KiB); gen-2 collections during the run: {gen2During} (goal 0), gen-0: {gen0During}");
    }

    /// <summary>
    /// Grows with each Loose and is not reset after warm-up, so the printed arrows include the
    /// warm-up's, while the waves cleared cover the timed frames alone.
    /// </summary>
    static int shots;

    /// <summary>Looses an arrow from a unit at its target; the archers do this ten times a second.</summary>
    static void Loose(Prefab arrow, Transform from, Transform target)
    {
        shots++;
        var a = GameObject.Spawn(arrow, from.Position + new Vector3(0f, 0.15f, 0f), Quaternion.Identity).GetComponent<Arrow>()!;
        a.Seek(target, 10f, false, false);
    }
}
