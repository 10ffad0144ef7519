/*
 * Main finds the bench classes in this assembly by reflection, runs the one whose name matches the
 * first argument in any letter case, and returns its result as the exit code, or 2 after printing
 * the usage.
 */
namespace Arrowkeep.Bench;

/// <summary>A benchmark run from the command line by its name.</summary>
public interface IBench
{
    string Name { get; }
    string Description { get; }
    int Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        var benches = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name)
            .ToList();
        var bench = args.Length > 0 ? benches.FirstOrDefault(b => b.Name.Equals(args[0], StringComparison.OrdinalIgnoreCase)) : null;
        if (bench == null)
        {
            Console.Error.WriteLine("usage: dotnet run -c Release --project bench/Arrowkeep.Bench -- <bench> [options]");
            foreach (var b in benches) Console.Error.WriteLine($"  {b.Name,-12} {b.Description}");
            return 2;
        }
        return bench.Run(args[1..]);
    }
}
