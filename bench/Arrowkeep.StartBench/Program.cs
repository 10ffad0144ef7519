using System.Globalization;

namespace Arrowkeep.StartBench;

/// <summary>
/// Cold start of the game (and, with --other, more builds of it; with --other-bare, more bare windows) against a bare raylib window: both as whole processes, several times in interleaved
/// rounds (the order turning each round), timed from starting the process to its "first frame drawn" line.
/// Needs a display (xvfb-run). bench/start-bench.sh builds both the same way and runs this with and without a
/// sound device.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!StartOptions.TryParse(args, out var options, out var problem))
        {
            Console.Error.WriteLine(problem);
            Console.Error.WriteLine("usage: Arrowkeep.StartBench --game DIR --bare DIR [--other DIR]... [--other-bare DIR]... [--runs N] [--label TEXT]");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("arrowkeep-start");
        try
        {
            var gameArgs = new[] { "--frames", "1", "--bench", "--data-dir", data.FullName };
            var targets = new List<StartTarget>
            {
                new("game", options.GameDir, "Arrowkeep", gameArgs),
                new("bare window", options.BareDir, "Arrowkeep.BareWindow") { IsBare = true },
            };
            for (int i = 0; i < options.OtherDirs.Count; i++)
                targets.Add(new StartTarget(Numbered("other build", i), options.OtherDirs[i], "Arrowkeep", gameArgs));
            for (int i = 0; i < options.OtherBareDirs.Count; i++)
                targets.Add(new StartTarget(Numbered("other bare", i), options.OtherBareDirs[i], "Arrowkeep.BareWindow") { IsBare = true });
            // One untimed start each, so the file cache holds every program before anything counts.
            foreach (var t in targets) t.Time();
            var times = targets.ConvertAll(_ => new List<double>());
            for (int round = 0; round < options.Runs; round++)
                // The order turns each round, so no program always follows the same one.
                for (int k = 0; k < targets.Count; k++)
                {
                    int i = (k + round) % targets.Count;
                    times[i].Add(targets[i].Time());
                }
            Report(options, targets, times);
            return 0;
        }
        catch (StartFailedException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            data.Delete(true);
        }
    }

    static void Report(StartOptions options, List<StartTarget> targets, List<List<double>> times)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"cold start to the first drawn frame, {options.Label}, {options.Runs} interleaved runs each");
        for (int i = 0; i < targets.Count; i++)
            Console.WriteLine(string.Create(c, $"  {targets[i].Name,-14} median {Median(times[i]):F3} s  runs {Join(times[i])}"));
        // Every game build against every bare window, so a yardstick published another way is seen beside the first.
        for (int b = 0; b < targets.Count; b++)
        {
            if (!targets[b].IsBare) continue;
            double bare = Median(times[b]);
            for (int i = 0; i < targets.Count; i++)
                if (!targets[i].IsBare) Console.WriteLine(string.Create(c, $"  {targets[i].Name} / {targets[b].Name}: {Median(times[i]) / bare:F2} (medians)"));
        }
    }

    static string Numbered(string name, int i) => i == 0 ? name : $"{name} {i + 1}";

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    static string Join(List<double> values) =>
        string.Join(" ", values.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)));
}
