using System.Diagnostics;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.GearCrashTest;

/// <summary>
/// Kills gear-playing children at random moments, several folders side by side, and after each kill checks that the
/// store holds one whole state, before or after an action, no older than the last one the child saw reach the disk.
/// </summary>
internal sealed class GearCrashRunner(string root, int kills, int workers, int seed)
{
    /// <summary>A folder whose gems run this low, or whose inventory grew this long, starts over.</summary>
    const float LowGems = 20_000f;
    const int ManyItems = 300;

    readonly GearLedger ledger = LoadLedger();
    readonly int target = kills;
    int killsLeft = kills;
    int killsDone, actionsSeen, restarts, midWrite;
    readonly List<string> failures = new();

    static GearLedger LoadLedger()
    {
        var items = GearWorld.LoadItems();
        return new GearLedger(items.items, items.newGearMultiplier);
    }

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        var threads = Enumerable.Range(0, workers).Select(w => new Thread(() => Worker(w))).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        bool ok = failures.Count == 0 && killsDone >= target;
        Console.WriteLine($"gear crash test: {killsDone} kills in {workers} folders, {clock.Elapsed.TotalSeconds:F1} s; " +
                          $"{actionsSeen} actions found saved, {midWrite} kills landed mid-write, {restarts} folders started over; " +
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
        StartOver(folder);
        int lastLoaded = 0;
        while (Interlocked.Decrement(ref killsLeft) >= 0)
        {
            string? failure = KillOnce(folder, random, ref lastLoaded);
            Interlocked.Increment(ref killsDone);
            if (failure != null)
            {
                lock (failures) failures.Add($"w{index}: {failure}");
                return;
            }
        }
    }

    static void StartOver(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        using var first = FileStore.Open(folder);
        first.SetFloat(GearLedger.GemKey, GearLedger.StartGems);
        first.Flush();
        first.WaitForWrites(TimeSpan.FromSeconds(10));
    }

    string? KillOnce(string folder, Random random, ref int lastLoaded)
    {
        int durable = -1;
        string? broken = null;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = ChildStart(folder, (ulong)random.Next()) };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            if (e.Data == "ready") ready.Set();
            else if (e.Data.StartsWith("durable ", StringComparison.Ordinal)) durable = int.Parse(e.Data.AsSpan(8));
            else if (e.Data.StartsWith("broken ", StringComparison.Ordinal)) { broken = e.Data; ready.Set(); }
        };
        child.Start();
        child.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(60))) { child.Kill(true); return "the child never became ready"; }
        Thread.Sleep(random.Next(0, 60));
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        if (broken != null) return "the child found " + broken;

        if (File.Exists(Path.Combine(folder, FileStore.DefaultFileName + ".tmp"))) Interlocked.Increment(ref midWrite);
        using var store = FileStore.Open(folder);
        int? actions = ledger.Check(store, out var problem);
        if (actions == null) return $"after a kill the store held no whole state: {problem}";
        if (actions < durable) return $"loaded {actions} actions, but {durable} had already reached the disk";
        if (actions < lastLoaded) return $"loaded {actions} actions, fewer than the {lastLoaded} loaded before";
        Interlocked.Add(ref actionsSeen, actions.Value - lastLoaded);
        lastLoaded = actions.Value;
        if (store.GetFloat(GearLedger.GemKey) >= LowGems && store.GetString("Inventory").Length < ManyItems * 48) return null;
        store.Dispose();
        StartOver(folder);
        Interlocked.Increment(ref restarts);
        lastLoaded = 0;
        return null;
    }

    static ProcessStartInfo ChildStart(string folder, ulong seed)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string exe = Environment.ProcessPath!;
        start.FileName = exe;
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(GearCrashRunner).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(seed.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return start;
    }

    static void TryDelete(string path)
    {
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }
}
