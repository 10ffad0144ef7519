using System.Diagnostics;

namespace Arrowkeep.Desktop.Tests;

/// <summary>The real program run in a child process.</summary>
static class ProgramProcess
{
    public static (int code, string output, string error) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Arrowkeep.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the program did not finish");
        return (process.ExitCode, output.Result, error.Result);
    }
}
