using System.Globalization;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;

namespace Arrowkeep.DataFuzz;

/// <summary>
/// Level-data fuzzer. Usage: <c>[--seed S] [--mutants N] [--game-seconds G] [--wall-seconds W] [--memory-mb M] [--verbose]</c>.
/// Every mutant of the built-in files must be refused with a message or play to an end; exit 1 otherwise.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Log.Sink = static (_, _) => { };
        ulong seed = 1;
        int mutants = 200;
        double gameSeconds = BotRunner.DefaultCapSeconds, wallSeconds = 30;
        long memoryMb = 1024;
        bool verbose = false;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--verbose": verbose = true; continue;
                case "--seed" when value != null: seed = ulong.Parse(value, CultureInfo.InvariantCulture); break;
                case "--mutants" when value != null: mutants = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--game-seconds" when value != null: gameSeconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--wall-seconds" when value != null: wallSeconds = double.Parse(value, CultureInfo.InvariantCulture); break;
                case "--memory-mb" when value != null: memoryMb = long.Parse(value, CultureInfo.InvariantCulture); break;
                default: Console.Error.WriteLine($"unknown option or missing value: {args[i]}"); return 2;
            }
            i++;
        }
        var limits = new Limits(gameSeconds, wallSeconds, memoryMb * 1024 * 1024);
        return new Campaign(seed, mutants, limits, verbose).Run();
    }
}
