using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Bench;

/// <summary>
/// The base working at full stretch (40 units, both factories, about 200 products on the road) beside 200 and
/// beside 2,000 enemies, timed in interleaved rounds after the runtime has stopped compiling; then 10,000 frames
/// of the base beside waves that keep coming, spawned from the pools: bytes per frame, collections and memory.
/// </summary>
public sealed class BaseBench : IBench
{
    public string Name => "base";
    public string Description => "40 units, 2 factories, ~200 products beside 200 and 2,000 enemies; 10,000 frames of waves with spawning [--types]";

    const float WallZ = -0.8f;
    const int Settle = 600;
    const int Measured = 1200;
    const int LongFrames = 10_000;
    const int WarmupChunk = 1_000;
    const int MaxWarmupChunks = 300;
    // As many as the waves bench needs before its pools stop growing.
    const int MinWarmupFrames = 100_000;
    static readonly TimeSpan MinWarmup = TimeSpan.FromSeconds(5);

    public int Run(string[] args)
    {
        var data = GameDataLoader.LoadBuiltIn().Data!;
        Console.WriteLine($"base bench: {Measured} frames per round after {Settle} frames to fill the road, {BaseBenchRig.UnitCount} units and 2 factories on the built-in data");
        var last = new Field[4];
        var results = BenchRounds.Run([Case(data, last, 0, 200, 0), Case(data, last, 1, 2000, 0), Case(data, last, 2, 200, Haulers), Case(data, last, 3, 2000, Haulers)], Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        Console.WriteLine($"base: frame(2000)/frame(200) = {results[1].MsPerFrame / results[0].MsPerFrame:F2} (goal <= 12)");
        Console.WriteLine($"base with {Haulers} haulers: frame(2000)/frame(200) = {results[3].MsPerFrame / results[2].MsPerFrame:F2} (goal <= 12)");
        bool types = args.Contains("--types");
        LongRun(data, types, 0);
        LongRun(data, types, Haulers);
        return 0;
    }

    /// <summary>The game's haulers walking the baked ground in the second pair of cases, in place of the straight-line carriers.</summary>
    const int Haulers = 10;

    static BenchRounds.Case Case(GameData data, Field[] last, int slot, int enemies, int haulers) => new(
        haulers > 0 ? $"base, {haulers} haulers, beside {enemies,4} enemies" : $"base beside {enemies,4} enemies",
        () => (last[slot] = Field.Build(data, enemies, haulers)).Combat.Host.Frame,
        () => last[slot].Show());

    sealed record Field(CombatBenchScene Combat, BaseBenchRig Rig, int Enemies, int KillsBefore)
    {
        public static Field Build(GameData data, int enemies, int haulers)
        {
            var combat = CombatBenchScene.Build([], heroReload: 1e6f, heroRange: 6f, units: 0);
            var grunt = EnemyTemplate.Create("grunt", new EnemyStats { health = 60f, movementSpeed = 0.02f, coinValue = 1 });
            new GameObject("Crowd").AddComponent<BenchCrowd>(c => (c.Template, c.Size) = (grunt, enemies)).Fill();
            var rig = BaseBenchRig.Build(data, WallZ, data.Factories.arrowFactory.z, 20, 0.3f, haulers);
            combat.Host.Frames(2);
            GameManager.Instance.GameStart();
            combat.Host.Frames(Settle);
            return new Field(combat, rig, enemies, Kills());
        }

        public void Show() =>
            Console.WriteLine($"  {Enemies} enemies, last round: {Kills() - KillsBefore} killed and replaced, {Combat.Host.World.ObjectCount} objects; {Rig.Describe()}");
    }

    /// <summary>The base beside endless waves of enemies the units kill: after a full warm-up, 10,000 frames watched for bytes, collections and memory.</summary>
    static void LongRun(GameData data, bool listTypes, int haulers)
    {
        var (_, _, waves) = WavesBenchScene.EndlessWaves();
        var combat = CombatBenchScene.Build(waves, heroReload: 0.5f, heroRange: 6f, units: 0);
        var rig = BaseBenchRig.Build(data, WallZ, data.Factories.arrowFactory.z, 20, 0.3f, haulers);
        string name = haulers > 0 ? $"base with {haulers} haulers beside waves" : "base beside waves";
        var host = combat.Host;
        host.Frames(2);
        GameManager.Instance.GameStart();
        var warm = WarmUp(host.Frames, host.World.Pools);
        Console.WriteLine($"{name}: warmed up for {warm.frames} frames ({warm.seconds:F1} s) until five chunks of {WarmupChunk} frames in a row allocated alike " +
                          $"and built no pool copy, and the last compiled no method{(warm.settled ? "" : ": NOT REACHED")}");
        var world = host.World;
        int kills = Kills(), wavesBefore = combat.Spawner.currentWaveIndex, built = world.Pools.Built, objects = world.ObjectCount;
        var builtBefore = world.Pools.All.ToDictionary(p => p, p => p.Built);
        var taken = rig.Taken();
        using var types = listTypes ? new AllocationTypes() : null;
        long memory = GC.GetTotalMemory(forceFullCollection: true);
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        var sample = BenchClock.Measure(LongFrames, host.Frame);
        int gen0During = GC.CollectionCount(0) - gen0, gen2During = GC.CollectionCount(2) - gen2;
        long memoryAfter = GC.GetTotalMemory(forceFullCollection: true);
        var takenAfter = rig.Taken();
        Console.WriteLine($"{name}, {LongFrames} frames: {sample.BytesPerFrame:F2} bytes/frame ({sample.BytesPerFrame * LongFrames:F0} bytes in all; goal 0), " +
                          $"{gen2During} gen-2 collections (goal 0), {gen0During} gen-0, {sample.MsPerFrame:F4} ms/frame (p95 {sample.P95Ms:F4})");
        Console.WriteLine($"  managed memory after a full collection: {memory / 1024.0:F0} KiB -> {memoryAfter / 1024.0:F0} KiB ({(memoryAfter - memory) / 1024.0:+0;-0} KiB; goal 0); " +
                          $"objects {objects} -> {world.ObjectCount}; {world.Pools.Built - built} pool copies built meanwhile{Grown(world, builtBefore)}");
        Console.WriteLine($"  {combat.Spawner.currentWaveIndex - wavesBefore} waves cleared, {Kills() - kills} enemies killed, " +
                          $"{takenAfter.products - taken.products} products made, {takenAfter.shots - taken.shots} arrows and cannonballs shot; {rig.Describe()}");
        if (types == null) return;
        host.Frames(20 * LongFrames);
        types.Print();
    }

    /// <summary>The pools that built copies since <paramref name="before"/>, by template.</summary>
    static string Grown(World world, Dictionary<PrefabPool, int> before)
    {
        var grown = world.Pools.All.Where(p => p.Built > before.GetValueOrDefault(p)).Select(p => $"{p.Prefab.Name} +{p.Built - before.GetValueOrDefault(p)}").ToList();
        return grown.Count == 0 ? "" : $" ({string.Join(", ", grown)})";
    }

    static int Kills() => GameServices.Store.GetInt(SaveKeys.EnemyKillMission);

    /// <summary>
    /// Chunks of frames until the runtime has had its time, the waves have reached their most enemies at once (the
    /// pools built no copy for five chunks in a row) and five chunks in a row allocated the same.
    /// </summary>
    static (int frames, double seconds, bool settled) WarmUp(Action<int> frames, PoolRegistry pools)
    {
        var clock = Stopwatch.StartNew();
        long previous = -1;
        int same = 0, run = 0;
        while (run < MaxWarmupChunks * WarmupChunk)
        {
            long jit = System.Runtime.JitInfo.GetCompiledMethodCount();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int built = pools.Built;
            frames(WarmupChunk);
            run += WarmupChunk;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount() - jit;
            same = bytes == previous && pools.Built == built ? same + 1 : 0;
            previous = bytes;
            if (clock.Elapsed >= MinWarmup && run >= MinWarmupFrames && same >= 4 && compiled == 0) return (run, clock.Elapsed.TotalSeconds, true);
        }
        return (run, clock.Elapsed.TotalSeconds, false);
    }
}
