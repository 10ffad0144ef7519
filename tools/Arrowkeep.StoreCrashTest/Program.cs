using Arrowkeep.Platform;
using Arrowkeep.Tools;

namespace Arrowkeep.StoreCrashTest;

/// <summary>
/// Crash test of the key-value store. Usage: <c>[--kills N] [--workers W] [--seed S] [--dir ROOT]</c>;
/// <c>--child FOLDER</c> is the saving process the test kills.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Log.Sink = (_, _) => { };
        if (args.Length == 2 && args[0] == "--child") return ChildSaver.Run(args[1]);
        var options = CrashOptions.Parse(args, 1000, "arrowkeep-crash");
        if (options == null) return 2;
        Console.WriteLine($"store crash test: seed {options.Seed}");
        return new CrashRunner(options).Run();
    }
}
