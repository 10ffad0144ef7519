using System.Globalization;

namespace Arrowkeep.StartBench;

/// <summary>
/// Cold start of the game against a bare raylib window: both as whole processes, several times in interleaved
/// rounds (the order swapping each round), timed from starting the process to its "first frame drawn" line.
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
            Console.Error.WriteLine("usage: Arrowkeep.StartBench --game DIR --bare DIR [--runs N] [--label TEXT]");
            return 2;
        }
        var data = Directory.CreateTempSubdirectory("arrowkeep-start");
        try
        {
            var game = new StartTarget("game", options.GameDir, "Arrowkeep", "--frames", "1", "--bench", "--data-dir", data.FullName);
            var bare = new StartTarget("bare window", options.BareDir, "Arrowkeep.BareWindow");
            // One untimed start each, so the file cache holds both before anything counts.
            game.Time();
            bare.Time();
            var gameTimes = new List<double>();
            var bareTimes = new List<double>();
            for (int round = 0; round < options.Runs; round++)
            {
                bool gameFirst = round % 2 == 0;
                (gameFirst ? gameTimes : bareTimes).Add((gameFirst ? game : bare).Time());
                (gameFirst ? bareTimes : gameTimes).Add((gameFirst ? bare : game).Time());
            }
            Report(options, gameTimes, bareTimes);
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

    static void Report(StartOptions options, List<double> game, List<double> bare)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine($"cold start to the first drawn frame, {options.Label}, {options.Runs} interleaved runs each");
        Console.WriteLine(string.Create(c, $"  game        median {Median(game):F3} s  runs {Join(game)}"));
        Console.WriteLine(string.Create(c, $"  bare window median {Median(bare):F3} s  runs {Join(bare)}"));
        Console.WriteLine(string.Create(c, $"  game / bare window: {Median(game) / Median(bare):F2} (medians)"));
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
