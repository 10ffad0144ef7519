using System.Diagnostics;

namespace Arrowkeep.Desktop.Tests;

/// <summary>The real program run in a child process.</summary>
static class ProgramProcess
{
    public static (int code, string output, string error) Run(params string[] args) =>
        Run(TimeSpan.FromMinutes(2), "the program did not finish", args);

    /// <summary>Runs the program and fails with <paramref name="tooLong"/> if it has not quit within <paramref name="limit"/>.</summary>
    public static (int code, string output, string error) Run(TimeSpan limit, string tooLong, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Arrowkeep.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(limit), tooLong);
        return (process.ExitCode, output.Result, error.Result);
    }
}
