using System.Globalization;
using Arrowkeep.Platform;

namespace Arrowkeep.GearCrashTest;

/// <summary>
/// Crash test of the saved gear: children play the game's gear (chests, level-ups, merges) on a store and are
/// killed at random moments. Usage: <c>[--kills N] [--workers W] [--seed S] [--dir ROOT]</c>;
/// <c>--child FOLDER SEED</c> is the playing process the test kills.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Log.Sink = (_, _) => { };
        if (args.Length == 3 && args[0] == "--child") return GearChild.Run(args[1], ulong.Parse(args[2], CultureInfo.InvariantCulture));

        int kills = 500, workers = Math.Min(8, Environment.ProcessorCount), seed = Environment.ProcessId;
        string root = Path.Combine(Path.GetTempPath(), $"arrowkeep-gear-crash-{Environment.ProcessId}");
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--workers": workers = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--dir": root = Path.GetFullPath(args[i + 1]); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
            }
        }
        if (args.Length % 2 != 0) { Console.Error.WriteLine($"option {args[^1]} needs a value"); return 2; }
        Console.WriteLine($"gear crash test: seed {seed}");
        return new GearCrashRunner(root, kills, Math.Max(1, workers), seed).Run();
    }
}
