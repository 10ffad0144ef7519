using System.Diagnostics;
using System.Globalization;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Tools;

/// <summary>
/// A crash test's parent: worker threads, one folder each, start a child on their folder, kill it at a random
/// moment and check what the folder holds, until the kills are spent. The child prints "ready" once it works,
/// "durable N" whenever N is on disk, and "broken WHY" if it found its folder broken.
/// </summary>
internal abstract class KillCampaign(string name, string root, int kills, int workers, int seed)
{
    readonly int target = kills;
    int killsLeft = kills;
    int killsDone;
    readonly List<string> failures = new();

    protected string Root => root;

    /// <summary>The longest wait between the child's "ready" and its kill.</summary>
    protected virtual int MaxKillDelayMs => 40;

    /// <summary>Sets a worker's folder up before its first child.</summary>
    protected abstract void Prepare(string folder);

    /// <summary>The child's arguments after the program's own path.</summary>
    protected abstract IEnumerable<string> ChildArguments(string folder, Random random);

    /// <summary>Checks the folder after a kill; null when it holds what it must.</summary>
    protected abstract string? CheckAfterKill(string folder, int durable, ref int lastLoaded);

    /// <summary>The run's own figures for the summary line.</summary>
    protected abstract string Figures();

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() => Worker(w))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        bool ok = failures.Count == 0 && killsDone >= target;
        Console.WriteLine($"{name}: {killsDone} kills in {workers} folders, {clock.Elapsed.TotalSeconds:F1} s; " +
                          $"{Figures()}; {failures.Count} failures: {(ok ? "PASS" : "FAIL")}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  " + f);
        if (ok) TryDelete(root);
        else Console.WriteLine($"  the folders are kept in {root}");
        return ok ? 0 : 1;
    }

    void Worker(int index)
    {
        var random = new Random(seed * 1000 + index);
        string folder = Path.Combine(root, $"w{index}");
        Prepare(folder);
        int lastLoaded = 0;
        while (Interlocked.Decrement(ref killsLeft) >= 0)
        {
            string? failure = KillOnce(folder, random, ref lastLoaded);
            Interlocked.Increment(ref killsDone);
            if (failure == null) continue;
            lock (failures) failures.Add($"w{index}: {failure}");
            return;
        }
    }

    string? KillOnce(string folder, Random random, ref int lastLoaded)
    {
        int durable = -1;
        string? broken = null;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = ChildStart(ChildArguments(folder, random)) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("durable ", StringComparison.Ordinal)) durable = int.Parse(e.Data.AsSpan(8), CultureInfo.InvariantCulture);
            else if (e.Data.StartsWith("broken ", StringComparison.Ordinal)) { broken = e.Data; ready.Set(); }
        };
        child.Start();
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60))) { child.Kill(true); return "the child never became ready"; }
        Thread.Sleep(random.Next(0, MaxKillDelayMs));
        if (child.HasExited) return $"the child stopped on its own, exit code {child.ExitCode}";
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        if (broken != null) return "the child found " + broken;
        return CheckAfterKill(folder, durable, ref lastLoaded);
    }

    ProcessStartInfo ChildStart(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string exe = Environment.ProcessPath!;
        start.FileName = exe;
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(GetType().Assembly.Location);
        foreach (var a in arguments) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>Whether the kill left the store's temporary file behind, so it landed while a write was under way.</summary>
    protected static bool LeftMidWrite(string folder) => File.Exists(Path.Combine(folder, FileStore.DefaultFileName + ".tmp"));

    protected static void TryDelete(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
