using System.Diagnostics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.StoreCrashTest;

/// <summary>
/// Kills saving children at random moments, several folders side by side, and after each kill checks that the
/// store loads one whole state no older than the last one the child saw reach the disk.
/// </summary>
internal sealed class CrashRunner(string root, int kills, int workers, int seed)
{
    readonly int target = kills;
    int killsLeft = kills;
    int killsDone, midWrite, fromBackup;
    readonly List<string> failures = new();

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() => Worker(w))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        bool ok = failures.Count == 0 && killsDone >= target;
        Console.WriteLine($"store crash test: {killsDone} kills in {workers} folders, {clock.Elapsed.TotalSeconds:F1} s; " +
                          $"{midWrite} landed mid-write, {fromBackup} loads fell back to the backup; " +
                          $"{failures.Count} failures: {(ok ? "PASS" : "FAIL")}");
        foreach (var f in failures.Take(20)) Console.WriteLine("  " + f);
        if (ok) TryDelete(root);
        else Console.WriteLine($"  the folders are kept in {root}");
        return ok ? 0 : 1;
    }

    void Worker(int index)
    {
        var random = new Random(seed * 1000 + index);
        string folder = Path.Combine(root, $"w{index}");
        Directory.CreateDirectory(folder);
        using (var first = FileStore.Open(folder))
        {
            SavedState.Write(first, 0);
            first.Flush();
            first.WaitForWrites(TimeSpan.FromSeconds(10));
        }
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
        using var child = new Process { StartInfo = ChildStart(folder) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("durable ", StringComparison.Ordinal)) durable = int.Parse(e.Data.AsSpan(8));
            else if (e.Data.StartsWith("broken ", StringComparison.Ordinal)) { broken = e.Data; ready.Set(); }
        };
        child.Start();
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30))) { child.Kill(true); return "the child never became ready"; }
        Thread.Sleep(random.Next(0, 40));
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        if (broken != null) return "the child found " + broken;

        var files = new StoreFiles(folder);
        if (File.Exists(files.Temporary)) Interlocked.Increment(ref midWrite);
        var (gen, outcome, problem) = Load(folder);
        if (outcome == StoreLoadOutcome.LoadedBackup) Interlocked.Increment(ref fromBackup);
        if (gen == null) return $"after a kill the store held no whole state ({outcome}: {problem})";
        if (gen < durable) return $"loaded generation {gen}, but {durable} had already reached the disk";
        if (gen < lastLoaded) return $"loaded generation {gen}, older than the {lastLoaded} loaded before";
        if (Directory.EnumerateFiles(folder, "*.bad-*").Any()) return "a damaged store file was set aside";
        lastLoaded = gen.Value;
        return null;
    }

    static (int? gen, StoreLoadOutcome outcome, string problem) Load(string folder)
    {
        using var store = FileStore.Open(folder);
        var gen = SavedState.Check(store, out var problem);
        return (gen, store.LoadResult.Outcome, problem + (store.LoadResult.Warning is { } w ? "; " + w : ""));
    }

    static ProcessStartInfo ChildStart(string folder)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string exe = Environment.ProcessPath!;
        start.FileName = exe;
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(CrashRunner).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        return start;
    }

    static void TryDelete(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>The names the store uses, to look for the temporary file a kill left behind.</summary>
    readonly record struct StoreFiles(string Folder)
    {
        public string Temporary => Path.Combine(Folder, FileStore.DefaultFileName + ".tmp");
    }
}
