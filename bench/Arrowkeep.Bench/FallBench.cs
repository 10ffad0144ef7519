using System.Diagnostics;
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>
/// Barricades falling beside the base at full stretch (40 units, both factories, the products on the road) and
/// 2,000 walking enemies: each round builds the barricades, lets the field run, then
/// breaks them in one frame and times that frame and the two seconds their pieces fly and settle, against the
/// median frame of the quiet stretch before. Rounds repeat until one compiles no method, then are measured.
/// </summary>
public sealed class FallBench : IBench
{
    public string Name => "fall";
    public string Description => "a barricade (and 8 at once) crumbling into rigid-body pieces beside the base and 2,000 enemies: worst frame against the median";

    const int Enemies = 2000;
    const float WallZ = -0.8f;
    const int Quiet = 240;
    const int Falling = 120;
    const int Measured = 30;
    const int MaxWarmupRounds = 400;

    public int Run(string[] args)
    {
        var data = GameDataLoader.LoadBuiltIn().Data!;
        var combat = CombatBenchScene.Build([], heroReload: 1e6f, heroRange: 6f, units: 0);
        var grunt = EnemyTemplate.Create("grunt", new EnemyStats { health = 60f, movementSpeed = 0.02f, coinValue = 1 });
        new GameObject("Crowd").AddComponent<BenchCrowd>(c => (c.Template, c.Size) = (grunt, Enemies)).Fill();
        var rig = BaseBenchRig.Build(data, WallZ, data.Factories.arrowFactory.z, 20, 0.3f);
        var defences = new ObstacleTemplates(data.Obstacles, data.Units.For(UnitType.ARCHER), CombatBenchScene.ArrowTemplate(4f));
        var host = combat.Host;
        host.Frames(2);
        GameManager.Instance.GameStart();
        host.Frames(600);
        int pieces = data.Obstacles.barricade.pieces.Length;
        Console.WriteLine($"fall bench: {Quiet} quiet frames then the fall and {Falling} frames, {pieces} pieces a barricade, {Enemies} enemies walking; {rig.Describe()}");
        foreach (int count in new[] { 1, 8 })
        {
            int warm = 0;
            while (warm < MaxWarmupRounds)
            {
                long jit = System.Runtime.JitInfo.GetCompiledMethodCount();
                Round(host, defences, count);
                warm++;
                if (warm >= 40 && System.Runtime.JitInfo.GetCompiledMethodCount() == jit) break;
            }
            var quiet = new List<double>();
            var falls = new double[Measured][];
            long bytes = 0, quietBytes = 0;
            for (int r = 0; r < Measured; r++)
            {
                var (q, f, b, qb) = Round(host, defences, count);
                quiet.AddRange(q);
                falls[r] = f;
                bytes += b;
                quietBytes += qb;
            }
            quiet.Sort();
            double median = quiet[quiet.Count / 2], worst = falls.Max(f => f.Max()), quietWorst = quiet[^1];
            // Each frame after the fall, by its median over the rounds: what the fall costs, apart from chance stalls.
            double typical = Enumerable.Range(0, Falling + 1).Max(i => Median(falls.Select(f => f[i])));
            Console.WriteLine($"fall of {count} barricade{(count > 1 ? "s" : "")}: median quiet frame {median:F4} ms; slowest frame after the fall by its median over {Measured} rounds " +
                              $"{typical:F4} ms = {typical / median:F2}x the median (goal <= 2); worst single frame of the falls {worst:F4} ms = {worst / median:F2}x, " +
                              $"of the quiet stretches {quietWorst:F4} ms = {quietWorst / median:F2}x; bytes/frame {(double)bytes / (Measured * (Falling + 1)):F2} falling, " +
                              $"{(double)quietBytes / (Measured * Quiet):F2} quiet; " +
                              $"warmed up {warm} rounds{(warm >= MaxWarmupRounds ? " (STILL COMPILING)" : "")}");
        }
        return 0;
    }

    /// <summary>One round: the barricades built, the quiet frames timed, the fall and its frames timed.</summary>
    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    static (double[] quiet, double[] falls, long bytes, long quietBytes) Round(Platform.Hosting.HeadlessHost host, ObstacleTemplates defences, int count)
    {
        var towers = new OutOfCastleTower[count];
        for (int i = 0; i < count; i++)
            towers[i] = GameObject.Instantiate(defences.Barricade, new Vector3(-3.5f + i, 0f, 0.8f), Quaternion.Identity).GetComponent<OutOfCastleTower>()!;
        var quiet = new double[Quiet];
        long quietBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Quiet; i++) quiet[i] = Timed(host);
        long quietBytes = GC.GetAllocatedBytesForCurrentThread() - quietBefore;
        var falls = new double[Falling + 1];
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < count; i++) towers[i].GetDamage(towers[i].health, false);
        host.Frame();
        falls[0] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        for (int i = 1; i <= Falling; i++) falls[i] = Timed(host);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The defences go two seconds after they fall.
        host.Frames(30);
        return (quiet, falls, bytes, quietBytes);
    }

    static double Timed(Platform.Hosting.HeadlessHost host)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }
}
