using System.Globalization;
using Arrowkeep.Platform;
using Arrowkeep.Tools;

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
        var options = CrashOptions.Parse(args, 500, "arrowkeep-gear-crash");
        if (options == null) return 2;
        Console.WriteLine($"gear crash test: seed {options.Seed}");
        return new GearCrashRunner(options).Run();
    }
}
