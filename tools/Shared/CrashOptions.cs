/*
 * Builds a crash test's settings from defaults that name/value pairs on the command line override.
 */
using System.Globalization;

namespace Arrowkeep.Tools;

/// <summary>A crash test's options: <c>[--kills N] [--workers W] [--seed S] [--dir ROOT]</c>.</summary>
internal sealed record CrashOptions(int Kills, int Workers, int Seed, string Root)
{
    /// <summary>The options, or null after saying what is wrong with them.</summary>
    public static CrashOptions? Parse(string[] args, int defaultKills, string folderPrefix)
    {
        // The process id varies the default seed between runs; passing --seed repeats a chosen
        // one. Default workers follow the processor count up to 8.
        int kills = defaultKills, workers = Math.Min(8, Environment.ProcessorCount), seed = Environment.ProcessId;
        string root = Path.Combine(Path.GetTempPath(), $"{folderPrefix}-{Environment.ProcessId}");
        // Stops short of an unpaired last argument: "--kills 50 --seed" sets kills, then leaves
        // "--seed" for the odd-length check below.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--kills": kills = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--workers": workers = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--dir": root = Path.GetFullPath(args[i + 1]); break;
                default: Console.Error.WriteLine($"unknown option {args[i]}"); return null;
            }
        }
        if (args.Length % 2 != 0) { Console.Error.WriteLine($"option {args[^1]} needs a value"); return null; }
        // Zero or negative workers become 1, since without a thread no kill would happen.
        return new CrashOptions(kills, Math.Max(1, workers), seed, root);
    }
}
