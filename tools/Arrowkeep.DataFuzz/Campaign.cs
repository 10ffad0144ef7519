using Arrowkeep.Game.Content;

namespace Arrowkeep.DataFuzz;

/// <summary>Runs the mutants one after another and prints the figures; a watchdog ends a run that hangs where no frame is stepped.</summary>
public sealed class Campaign(ulong seed, int count, Limits limits, bool verbose)
{
    readonly Dictionary<Outcome, int> tally = Enum.GetValues<Outcome>().ToDictionary(o => o, _ => 0);
    int tried;

    public int Run()
    {
        var mutator = new Mutator(BuiltInTexts(), seed);
        var run = new MutantRun(limits);
        Console.WriteLine($"data fuzz: seed {seed}, {count} mutants");
        for (int n = 1; n <= count; n++)
        {
            var mutant = mutator.Next(n);
            using var watchdog = Watch(mutant);
            var (outcome, detail) = run.Run(mutant, seed + (ulong)n);
            lock (tally)
            {
                tried++;
                tally[outcome]++;
            }
            if (verbose || outcome is not (Outcome.Refused or Outcome.Played)) Console.WriteLine($"{outcome.ToString().ToLowerInvariant()} {mutant}: {detail}");
        }
        Console.WriteLine(Figures());
        return tally[Outcome.Crashed] + tally[Outcome.Stalled] + tally[Outcome.OverMemory] == 0 ? 0 : 1;
    }

    string Figures() =>
        $"mutants tried={tried} refused={tally[Outcome.Refused]} played={tally[Outcome.Played]} crashed={tally[Outcome.Crashed]} " +
        $"stalled={tally[Outcome.Stalled]} over-memory={tally[Outcome.OverMemory]}";

    /// <summary>
    /// Outside the run's own checks between frames: a build that never reaches a frame, or allocates past twice
    /// the bound before it does, ends the fuzzer with the figures so far.
    /// </summary>
    Timer Watch(Mutant mutant)
    {
        long allocatedAtStart = GC.GetTotalAllocatedBytes();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double hangSeconds = 2 * limits.WallSeconds + 30;
        return new Timer(_ =>
        {
            long allocated = GC.GetTotalAllocatedBytes() - allocatedAtStart;
            if (allocated > 2 * limits.AllocatedBytes) Stop(mutant, Outcome.OverMemory, $"allocated {allocated / (1024 * 1024)} MB");
            else if (clock.Elapsed.TotalSeconds > hangSeconds) Stop(mutant, Outcome.Stalled, $"no end after {hangSeconds} s");
        }, null, TimeSpan.FromSeconds(0.5), TimeSpan.FromSeconds(0.5));
    }

    void Stop(Mutant mutant, Outcome outcome, string detail)
    {
        lock (tally)
        {
            Console.WriteLine($"{outcome.ToString().ToLowerInvariant()} {mutant}: {detail}; the fuzzer stops here");
            tried++;
            tally[outcome]++;
            Console.WriteLine(Figures());
            Environment.Exit(1);
        }
    }

    /// <summary>The built-in data files' texts by file name.</summary>
    public static Dictionary<string, string> BuiltInTexts()
    {
        var texts = new Dictionary<string, string>();
        foreach (var name in GameDataLoader.FileNames)
            texts[name] = GameDataLoader.ReadBuiltIn(name) ?? throw new InvalidOperationException($"the built-in {name} is missing");
        return texts;
    }
}
