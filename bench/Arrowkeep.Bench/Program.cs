namespace Arrowkeep.Bench;

public static class Program
{
    static readonly Dictionary<string, Func<string[], int>> benches = new(StringComparer.OrdinalIgnoreCase);

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !benches.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("usage: dotnet run -c Release --project bench/Arrowkeep.Bench -- <bench> [options]");
            Console.Error.WriteLine("benches: " + string.Join(", ", benches.Keys.Order()));
            return 2;
        }
        return run(args[1..]);
    }
}
