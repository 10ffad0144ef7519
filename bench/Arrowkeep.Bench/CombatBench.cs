/*
 * Compares frame times across crowd sizes and unit counts, then measures the bytes a single spawn
 * costs, and last hands over to the run of waves. The four timed cases go to the interleaved
 * rounds, whose setups each build, start and settle a fresh scene and return its frame to be
 * timed. Results come back in the order of the cases, and the printed ratios pick them by index,
 * so reordering the cases means changing the ratios too. The spawn measurement uses one more field
 * of 2,000 enemies, built after the rounds.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using static Arrowkeep.Game.Combat.EnemySpawner;

namespace Arrowkeep.Bench;

/// <summary>
/// The fights at scale: 200 and 2,000 enemies walking at the castle while the hero and ten units search them
/// and 200 arrows home on them; the allocation of one enemy and one arrow spawn; and 10,000 frames of waves
/// that keep coming, killed by archers, watching memory and gen-2 collections.
/// </summary>
public sealed class CombatBench : IBench
{
    public string Name => "combat";
    public string Description => "2,000 vs 200 enemies walking, searched and shot by 200 homing arrows; spawn bytes; 10,000 frames of waves";

    const int Warmup = 300;
    const int Measured = 1200;
    const int LiveArrows = 200;
    const int WaveFrames = 10_000;

    public int Run(string[] args)
    {
        Console.WriteLine($"combat bench: {Measured} frames per round after {Warmup} frames to settle each scene, {LiveArrows} live arrows, " +
                          $"hero + {CombatBenchScene.Units} units searching every frame (and 0 or 40 units at 2000 enemies)");
        var last = new Walk[4];
        var results = BenchRounds.Run(
            [Case(last, 0, 200), Case(last, 1, 2000), Case(last, 2, 2000, 0), Case(last, 3, 2000, 40)], Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        Console.WriteLine($"frame(2000)/frame(200) = {results[1].MsPerFrame / results[0].MsPerFrame:F2} (goal <= 12)");
        // The frame without units is subtracted to isolate what the units add. With 1.0 ms for
        // none, 1.5 ms for the default count and 2.5 ms for 40, the whole frames compare as 1.67
        // but the units' share as 3.00.
        double none = results[2].MsPerFrame;
        Console.WriteLine($"2000 enemies: frame(40 units)/frame(10 units) = {results[3].MsPerFrame / results[1].MsPerFrame:F2} (goal <= 2); " +
                          $"the units' share alone, less the frame with none: {(results[3].MsPerFrame - none) / (results[1].MsPerFrame - none):F2} " +
                          $"({results[3].MsPerFrame - none:F4} vs {results[1].MsPerFrame - none:F4} ms)");
        Console.WriteLine($"per-frame allocation (walk, search, homing, HUD) in the timed frames = {results[0].BytesPerFrame:F1} / {results[1].BytesPerFrame:F1} bytes/frame at 200 / 2000 (goal 0)");
        var spawnScene = Field(2000);
        SpawnCost(spawnScene.Scene, spawnScene.Grunt, spawnScene.Enemies);
        CombatWaves.Run(WaveFrames);
        return 0;
    }

    static BenchRounds.Case Case(Walk[] last, int slot, int enemies, int units = CombatBenchScene.Units) => new(
        $"combat {enemies,4} enemies, {units,2} units",
        () =>
        {
            // Setup runs again in every round, untimed ones included, and overwrites the slot, so
            // the report after the last round describes the scene timed last.
            var walk = last[slot] = Field(enemies, units);
            return walk.Scene.Host.Frame;
        },
        () => last[slot].Show());

    sealed record Walk(CombatBenchScene Scene, Prefab Grunt, List<Enemy> Enemies)
    {
        public void Show()
        {
            var all = new List<Arrow>();
            Scene.Host.World.FindAll(all);
            int flying = all.Count(a => a.active);
            // The first searcher is reported as the hero and the rest as units, so the order of
            // that list matters here; with no units the line reads 0 of 0.
            int reach = Scene.Searchers[0].detectedEnemies.Count;
            int aiming = Scene.Searchers.Skip(1).Count(s => s.closestEnemy != null);
            Console.WriteLine($"  {Enemies.Count} enemies, last round: {flying} arrows still homing, {reach} enemies in the hero's reach, " +
                              $"{aiming} of {Scene.Searchers.Count - 1} units with a target, enemy 0 walked to z = {Enemies[0].Transform.Position.Z:F2}");
        }
    }

    static Walk Field(int enemies, int units = CombatBenchScene.Units)
    {
        var scene = CombatBenchScene.Build([], heroReload: 1e6f, heroRange: 6f, units);
        // The huge health keeps arrow hits from thinning the crowd, so the number of enemies stays
        // what the case names.
        var grunt = EnemyTemplate.Create("grunt", new EnemyStats { health = 1e9f, movementSpeed = 0.02f });
        var list = new List<Enemy>(enemies);
        // Depth grows with the count to keep the density equal: 200 enemies fill 5 rows over 1
        // unit, 2,000 fill 50 rows over 10, the last row standing at z = 11.8. The count must be
        // at least 40, because the whole number of rows is a divisor.
        float depth = enemies / 200f;
        int perRow = 40;
        for (int i = 0; i < enemies; i++)
            list.Add(scene.SpawnEnemy(grunt, new Vector3(-5f + 10f * (i % perRow) / perRow, 0f, 2f + depth * (i / perRow) / (enemies / perRow))));
        scene.Host.Frames(2);
        GameManager.Instance.GameStart();
        var arrow = CombatBenchScene.ArrowTemplate(0.6f);
        // Targets are spread evenly over the crowd: with 200 enemies each gets one arrow, with
        // 2,000 every tenth does, the last arrow going to enemy 1990.
        for (int i = 0; i < LiveArrows; i++)
            scene.Shoot(arrow, new Vector3(-5f + 10f * i / LiveArrows, 0.1f, -30f), list[i * enemies / LiveArrows]);
        scene.Host.Frames(Warmup);
        return new Walk(scene, grunt, list);
    }

    /// <summary>Bytes allocated by spawning 100 enemies (and 100 arrows) and running their first frames, less the same frames without.</summary>
    static void SpawnCost(CombatBenchScene scene, Prefab grunt, List<Enemy> targets)
    {
        // Byte totals are divided by this as whole numbers, so fractions are dropped: 25,650 bytes
        // print as 256 each. The target list must hold at least this many enemies.
        const int n = 100;
        // A first round grows the engine's own lists and pools; the measured round then shows what one spawn costs.
        var warm = new List<GameObject>();
        for (int i = 0; i < n; i++) warm.Add(scene.SpawnEnemy(grunt, new Vector3(-5f + 0.1f * i, 0f, 20f)).GameObject);
        for (int i = 0; i < n; i++) warm.Add(scene.Shoot(CombatBenchScene.ArrowTemplate(1f), new Vector3(0f, 0.1f, -30f), targets[i]).GameObject);
        scene.Host.Frames(2);
        warm.ForEach(GameObject.Destroy);
        scene.Host.Frames(2);
        // The baseline runs the same two frames as each measurement below, so subtracting it
        // leaves the cost of the spawns or removals; change the frame counts together.
        long idle = Allocated(() => scene.Host.Frames(2));
        // Sized up front and outside the measured work, so that growth of this list is not billed
        // to the enemies.
        var spawned = new List<Enemy>(n);
        long enemies = Allocated(() =>
        {
            for (int i = 0; i < n; i++) spawned.Add(scene.SpawnEnemy(grunt, new Vector3(-5f + 0.1f * i, 0f, 20f)));
            scene.Host.Frames(2);
        }) - idle;
        long removals = Allocated(() =>
        {
            foreach (var e in spawned) GameObject.Destroy(e.GameObject);
            scene.Host.Frames(2);
        }) - idle;
        // Built once before measuring, which keeps the template's own cost out of the bytes per
        // arrow.
        var arrow = CombatBenchScene.ArrowTemplate(1f);
        long arrows = Allocated(() =>
        {
            for (int i = 0; i < n; i++) scene.Shoot(arrow, new Vector3(0f, 0.1f, -30f), targets[i]);
            scene.Host.Frames(2);
        }) - idle;
        Console.WriteLine($"  spawn: {enemies / n} bytes per enemy, {arrows / n} bytes per arrow (its objects, components and lists; " +
                          $"{idle} bytes in the same frames without spawning); removing an enemy: {removals / n} bytes");
    }

    /// <summary>
    /// Counts bytes allocated on the calling thread alone; the delegate passed in already exists
    /// when the first reading is taken.
    /// </summary>
    static long Allocated(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
