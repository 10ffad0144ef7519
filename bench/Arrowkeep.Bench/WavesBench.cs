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
/// must allocate nothing and run no gen-0 collection. <c>--types</c> names what the frames allocate.
/// </summary>
public sealed class WavesBench : IBench
{
    public string Name => "waves";
    public string Description => "10,000 frames of pooled waves with spawning: bytes/frame and gen-0 collections after warm-up [--types]";

    const int Frames = 10_000;
    const int WarmupChunk = 1_000;
    const int MaxWarmupChunks = 200;
    static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(5);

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
        if (types != null)
        {
            // Samples come about every 100 KB: give them enough frames to say something.
            scene.Host.Frames(20 * Frames);
            types.Print();
        }
        return 0;
    }

    /// <summary>
    /// Chunks of frames until the runtime has had its time to optimise and five chunks in a row allocated the
    /// same: lists and pools have grown to what the waves need and the compiler has finished with the frame.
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
            if (clock.Elapsed >= MinWarmup && same >= 4) break;
        }
        return (frames, clock.Elapsed.TotalSeconds);
    }
}
