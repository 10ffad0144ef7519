/*
 * Shares a list of runs among a few async workers, each starting one child process at a time and
 * waiting for it to end. The public PlayAsync hands out the indexes; the private one plays a
 * single run and stores either Line or Failure on it, so results are read from the same ReportRun
 * objects afterwards.
 */
using System.Diagnostics;

namespace Arrowkeep.Desktop.Report;

/// <summary>
/// Plays report runs in worker processes of this same program (headless, one fresh data folder each), a fixed
/// number at a time, and tells the progress as each one ends.
/// </summary>
public sealed class RunPool(string workFolder, string? levelData, int jobs)
{
    static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(10);

    public async Task PlayAsync(IReadOnlyList<ReportRun> runs, Action<int> progress)
    {
        // Shared by the workers: next starts at -1 so the first increment yields index 0, and each
        // index is taken once.
        int next = -1, done = 0;
        async Task Worker()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < runs.Count;)
            {
                await PlayAsync(runs[i], i);
                // Called from pool threads, possibly by several workers at once, so the callback
                // must cope with that.
                progress(Interlocked.Increment(ref done));
            }
        }
        // No more workers than runs: 8 jobs for 3 runs start 3, and an empty list completes at
        // once.
        await Task.WhenAll(Enumerable.Range(0, Math.Min(jobs, runs.Count)).Select(_ => Task.Run(Worker)));
    }

    async Task PlayAsync(ReportRun run, int index)
    {
        var start = Self();
        // The index gives each run its own folder, so parallel runs share no saved data.
        foreach (var a in new[] { "--headless", "--bot", run.Bot, "--level", $"{run.Level}", "--seed", $"{run.Seed}", "--data-dir", Path.Combine(workFolder, $"run-{index}") })
            start.ArgumentList.Add(a);
        if (levelData != null)
        {
            start.ArgumentList.Add("--level-data");
            start.ArgumentList.Add(levelData);
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait, since a child that fills an unread pipe would block
        // until the limit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(RunLimit);
        try { await process.WaitForExitAsync(limit.Token); }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            run.Failure = $"did not end within {RunLimit.TotalMinutes} minutes";
            return;
        }
        var text = await output;
        // Other output may surround the result, so the first line that parses counts.
        run.Line = text.Split('\n').Select(RunLine.Parse).FirstOrDefault(l => l != null);
        if (run.Line == null)
        {
            var why = (await error).Split('\n').FirstOrDefault(l => l.StartsWith("error", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
            run.Failure = $"exit {process.ExitCode}, no result line" + (why == null ? "" : ": " + why.Trim());
        }
    }

    /// <summary>This program again: its own executable, or the dotnet host with its assembly.</summary>
    static ProcessStartInfo Self()
    {
        var host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The dotnet host needs the assembly path before the program's own arguments, which
        // PlayAsync adds afterwards.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(RunPool).Assembly.Location);
        return start;
    }
}
