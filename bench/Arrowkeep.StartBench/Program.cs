using System.Globalization;

namespace Arrowkeep.StartBench;

/// <summary>
/// Cold start of the game (and, with --other, a second build of it) against a bare raylib window: both as whole processes, several times in interleaved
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
            Console.Error.WriteLine("usage: Arrowkeep.StartBench --game DIR --bare DIR [--other DIR] [--runs N] [--label TEXT]");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("arrowkeep-start");
        try
        {
            var gameArgs = new[] { "--frames", "1", "--bench", "--data-dir", data.FullName };
            var targets = new List<StartTarget>
            {
                new("game", options.GameDir, "Arrowkeep", gameArgs),
                new("bare window", options.BareDir, "Arrowkeep.BareWindow"),
            };
            if (options.OtherDir != null) targets.Add(new StartTarget("other build", options.OtherDir, "Arrowkeep", gameArgs));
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
            Console.WriteLine(string.Create(c, $"  {targets[i].Name,-12} median {Median(times[i]):F3} s  runs {Join(times[i])}"));
        double bare = Median(times[1]);
        for (int i = 0; i < targets.Count; i++)
            if (i != 1) Console.WriteLine(string.Create(c, $"  {targets[i].Name} / bare window: {Median(times[i]) / bare:F2} (medians)"));
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    static string Join(List<double> values) =>
        string.Join(" ", values.Select(v => v.ToString("F3", CultureInfo.InvariantCulture)));
}
