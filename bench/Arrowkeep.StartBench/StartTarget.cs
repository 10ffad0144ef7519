using System.Diagnostics;

namespace Arrowkeep.StartBench;

/// <summary>A program in a build folder, started as a whole process and timed to its first drawn frame.</summary>
sealed class StartTarget
{
    const string Marker = "first frame drawn";
    readonly ProcessStartInfo start;

    public StartTarget(string name, string dir, string program, params string[] args)
    {
        Name = name;
        // The native launcher where the build has one (a published build), else the runtime on the dll.
        var launcher = Path.Combine(dir, OperatingSystem.IsWindows() ? program + ".exe" : program);
        start = File.Exists(launcher) ? new ProcessStartInfo(launcher) : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(dir, program + ".dll") } };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
    }

    public string Name { get; }

    /// <summary>A bare raylib window, the yardstick, rather than a build of the game.</summary>
    public bool IsBare { get; init; }

    /// <summary>Seconds from starting the process to its first-frame line; waits for it to exit.</summary>
    public double Time()
    {
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new StartFailedException($"{Name}: could not start {start.FileName}");
        var errors = p.StandardError.ReadToEndAsync();
        double? seconds = null;
        for (string? line = p.StandardOutput.ReadLine(); line != null; line = p.StandardOutput.ReadLine())
            if (seconds == null && line.StartsWith(Marker, StringComparison.Ordinal)) seconds = clock.Elapsed.TotalSeconds;
        p.WaitForExit();
        if (seconds == null || p.ExitCode != 0)
            throw new StartFailedException($"{Name} drew no frame (exit {p.ExitCode}): {errors.Result.Trim()}");
        return seconds.Value;
    }
}
