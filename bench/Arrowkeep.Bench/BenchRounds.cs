using System.Diagnostics;
using System.Runtime;

namespace Arrowkeep.Bench;

/// <summary>
/// Times several cases against each other fairly: every round builds each case afresh and times it, the cases
/// taking turns, so a burst of load on the machine lands on all of them alike. Rounds are first run untimed until
/// the runtime has stopped compiling (no method compiled or recompiled at a higher tier during a whole round),
/// so no case is timed on code that is not yet fully optimised. Time and bytes come from the same frames.
/// </summary>
public static class BenchRounds
{
    /// <summary>
    /// A case to time. <see cref="Setup"/> builds its scene and runs it to the state to be timed, then returns
    /// the frame to call; <see cref="Report"/>, if given, is called once after the last round with the last scene;
    /// <see cref="Part"/>, if given, is read after every timed round: the milliseconds a part of those frames took.
    /// </summary>
    public sealed record Case(string Name, Func<Action> Setup, Action? Report = null, Func<double>? Part = null);

    public readonly record struct Result(string Name, double MsPerFrame, double P95Ms, double FastestRoundMs,
        double SlowestRoundMs, double BytesPerFrame, int Gen0Collections, double PartMsPerFrame);

    public const int DefaultRounds = 5;
    const int MaxWarmRounds = 40;

    /// <summary>Runs the cases in rounds of <paramref name="frames"/> timed frames each and prints how it warmed up.</summary>
    public static Result[] Run(IReadOnlyList<Case> cases, int frames, int rounds = DefaultRounds)
    {
        var warm = WarmUp(cases, frames);
        var times = new double[cases.Count][];
        var roundMs = new double[cases.Count][];
        var partMs = new double[cases.Count][];
        var bytes = new long[cases.Count];
        var gen0 = new int[cases.Count];
        for (int k = 0; k < cases.Count; k++)
        {
            times[k] = new double[rounds * frames];
            roundMs[k] = new double[rounds];
            partMs[k] = new double[rounds];
        }
        for (int r = 0; r < rounds; r++)
        {
            for (int k = 0; k < cases.Count; k++)
            {
                var frame = Prepare(cases[k]);
                var round = Time(frame, times[k].AsSpan(r * frames, frames));
                roundMs[k][r] = round.Ms / frames;
                partMs[k][r] = (cases[k].Part?.Invoke() ?? 0) / frames;
                bytes[k] += round.Bytes;
                gen0[k] += round.Gen0;
            }
        }
        foreach (var c in cases) c.Report?.Invoke();
        Console.WriteLine($"  timed {rounds} interleaved rounds of {frames} frames per case after {warm.Rounds} untimed rounds " +
                          $"(runtime compiled {warm.Methods} methods; none in the last untimed round{(warm.Settled ? "" : " NOT REACHED")}); " +
                          $"server GC {GCSettings.IsServerGC}");
        var results = new Result[cases.Count];
        for (int k = 0; k < cases.Count; k++)
        {
            var sorted = times[k];
            Array.Sort(sorted);
            var perRound = roundMs[k];
            Array.Sort(perRound);
            Array.Sort(partMs[k]);
            results[k] = new Result(cases[k].Name, perRound[rounds / 2], sorted[(int)(sorted.Length * 0.95)], perRound[0],
                perRound[^1], (double)bytes[k] / (rounds * frames), gen0[k], partMs[k][rounds / 2]);
        }
        return results;
    }

    /// <summary>One line per result: median round, p95 frame, the spread of the rounds, bytes and gen-0 collections.</summary>
    public static string Line(Result r) =>
        $"{r.Name}: {r.MsPerFrame:F4} ms/frame (p95 {r.P95Ms:F4}; rounds {r.FastestRoundMs:F4}..{r.SlowestRoundMs:F4}), " +
        $"{r.BytesPerFrame:F1} bytes/frame, {r.Gen0Collections} gen-0 collections in them";

    readonly record struct Warm(int Rounds, int Methods, bool Settled);

    static Warm WarmUp(IReadOnlyList<Case> cases, int frames)
    {
        long start = JitInfo.GetCompiledMethodCount();
        var scratch = new double[frames];
        for (int r = 1; r <= MaxWarmRounds; r++)
        {
            long before = JitInfo.GetCompiledMethodCount();
            for (int k = 0; k < cases.Count; k++) Time(Prepare(cases[k]), scratch);
            // Tiering promotes methods in the background after a short delay: a round that compiled nothing at
            // all, after at least two rounds, means every hot method runs at its final tier.
            long compiled = JitInfo.GetCompiledMethodCount() - before;
            if (r >= 2 && compiled == 0) return new Warm(r, (int)(JitInfo.GetCompiledMethodCount() - start), true);
        }
        return new Warm(MaxWarmRounds, (int)(JitInfo.GetCompiledMethodCount() - start), false);
    }

    static Action Prepare(Case c)
    {
        var frame = c.Setup();
        // The garbage of the last scene must not be collected inside the timed frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return frame;
    }

    readonly record struct Round(double Ms, long Bytes, int Gen0);

    static Round Time(Action frame, Span<double> times)
    {
        int gen0 = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long total = Stopwatch.GetTimestamp();
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double ms = Stopwatch.GetElapsedTime(total).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Round(ms, bytes, GC.CollectionCount(0) - gen0);
    }
}
