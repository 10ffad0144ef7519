using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using static Arrowkeep.Game.Combat.EnemySpawner;

namespace Arrowkeep.Bench;

/// <summary>
/// Waves that keep coming, spawned from the pools, shot by the hero, archers and cannons, with the spawn
/// and explosion bursts: after a warm-up that lasts until the runtime has optimised the frame, 10,000 frames
/// must allocate nothing and run no gen-0 collection. <c>--types</c> names what the frames allocate, <c>--growth</c>
/// what grew in each frame that allocated.
/// </summary>
public sealed class WavesBench : IBench
{
    public string Name => "waves";
    public string Description => "10,000 frames of pooled waves with spawning: bytes/frame and gen-0 collections after warm-up [--types] [--growth]";

    const int Frames = 10_000;
    const int WarmupChunk = 1_000;
    const int MaxWarmupChunks = 200;
    static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(5);
    // On a busy machine 5 s are few frames: the pools must also have met enough waves to reach their size.
    const int MinWarmupFrames = 100_000;

    public int Run(string[] args)
    {
        var scene = WavesBenchScene.Build();
        var warm = WarmUp(scene);
        Console.WriteLine($"waves: warmed up for {warm.frames} frames ({warm.seconds:F1} s) until five chunks of {WarmupChunk} frames in a row allocated alike");
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        int gen0 = GC.CollectionCount(0);
        int killsBefore = scene.Kills;
        int wavesBefore = scene.WavesCleared;
        int arrowsBefore = WavesBenchScene.Arrows, ballsBefore = WavesBenchScene.Balls;
        int builtBefore = scene.Host.World.Pools.Built;
        var sample = BenchClock.Measure(Frames, scene.Host.Frame);
        int gen0During = GC.CollectionCount(0) - gen0;
        Console.WriteLine($"waves {Frames} frames: {sample.BytesPerFrame:F2} bytes/frame ({sample.BytesPerFrame * Frames:F0} bytes in all; goal 0), {gen0During} gen-0 collections (goal 0), " +
                          $"{sample.MsPerFrame:F4} ms/frame (p95 {sample.P95Ms:F4})");
        Console.WriteLine($"  {scene.WavesCleared - wavesBefore} waves cleared, {scene.Kills - killsBefore} enemies killed, " +
                          $"{WavesBenchScene.Arrows - arrowsBefore} arrows and {WavesBenchScene.Balls - ballsBefore} cannonballs shot; " +
                          $"{scene.Host.World.Pools.Built - builtBefore} copies built meanwhile; pools built {scene.Built()}");
        SpawnCost();
        if (args.Contains("--growth")) FindGrowth(scene);
        if (types != null)
        {
            // Samples come about every 100 KB: give them enough frames to say something.
            scene.Host.Frames(20 * Frames);
            types.Print();
        }
        return 0;
    }

    /// <summary>Plays on frame by frame and names what each frame that allocates anything built.</summary>
    static void FindGrowth(WavesBenchScene scene)
    {
        const int frames = 30 * Frames;
        var probe = new GrowthProbe(scene.Host, scene);
        probe.Start();
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            probe.Report($"frame {f} ({bytes} bytes)");
        }
        Console.WriteLine($"growth: {allocating} of {frames} frames allocated");
    }

    /// <summary>
    /// Bytes per spawn of rounds of 100 enemies and of 100 arrows, spawned, stepped two frames and returned, less
    /// the same frames without, on a field with no waves: the first round, which builds the copies, then 20
    /// more from the warm pools after three untimed ones.
    /// </summary>
    static void SpawnCost()
    {
        const int n = 100, rounds = 20;
        var field = CombatBenchScene.Build([], heroReload: 1e6f, heroRange: 6f);
        var grunt = EnemyTemplate.Create("grunt", new EnemyStats { health = 1e9f, movementSpeed = 0.3f });
        var arrow = CombatBenchScene.ArrowTemplate(6f);
        var host = field.Host;
        field.Host.Frames(2);
        var target = GameObject.Spawn(grunt, new Vector3(0f, 0f, 3f), CombatBenchScene.FacingCastle).Transform;
        var live = new List<GameObject>(n);
        long Round(Func<int, GameObject> spawn)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < n; i++) live.Add(spawn(i));
            host.Frames(2);
            foreach (var go in live) GameObject.Despawn(go);
            live.Clear();
            host.Frames(2);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        GameObject Enemy(int i) => GameObject.Spawn(grunt, new Vector3(-4f + 0.08f * i, 0f, 0.2f), CombatBenchScene.FacingCastle);
        GameObject Arrow(int i)
        {
            var a = GameObject.Spawn(arrow, new Vector3(0.05f * i, 0.15f, -1f), Quaternion.Identity);
            a.GetComponent<Arrow>()!.Seek(target, 0f, false, false);
            return a;
        }
        long freshEnemies = Round(Enemy), freshArrows = Round(Arrow);
        for (int r = 0; r < 3; r++)
        {
            Round(Enemy);
            Round(Arrow);
        }
        long idle = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(4);
        idle = GC.GetAllocatedBytesForCurrentThread() - idle;
        freshEnemies -= idle;
        freshArrows -= idle;
        long enemies = 0, arrows = 0;
        for (int r = 0; r < rounds; r++)
        {
            enemies += Round(Enemy) - idle;
            arrows += Round(Arrow) - idle;
        }
        Console.WriteLine($"spawn, {rounds} rounds of {n} from warm pools: {(double)enemies / (rounds * n):F1} bytes per enemy, {(double)arrows / (rounds * n):F1} per arrow " +
                          $"(spawned, stepped two frames, returned); the first round, building them: {freshEnemies / n} / {freshArrows / n}");
    }

    /// <summary>
    /// Chunks of frames until the runtime has had its time to optimise, the waves have run long enough, and five
    /// chunks in a row allocated the same: lists and pools have grown to what the waves need and the compiler has
    /// finished with the frame.
    /// </summary>
    static (int frames, double seconds) WarmUp(WavesBenchScene scene)
    {
        var clock = Stopwatch.StartNew();
        long previous = -1;
        int same = 0, frames = 0;
        while (frames < MaxWarmupChunks * WarmupChunk)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Frames(WarmupChunk);
            frames += WarmupChunk;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            same = bytes == previous ? same + 1 : 0;
            previous = bytes;
            if (clock.Elapsed >= MinWarmup && frames >= MinWarmupFrames && same >= 4) break;
        }
        return (frames, clock.Elapsed.TotalSeconds);
    }
}
