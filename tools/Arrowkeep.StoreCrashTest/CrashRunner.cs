/*
 * Supplies the store's side of a kill campaign, while the base class owns the worker threads, the
 * child processes and the kills. Each worker has its folder seeded here once, then every kill is
 * judged by reopening that folder and comparing the generation found with what the child reported
 * and with the previous load.
 */
using Arrowkeep.Platform.Storage;
using Arrowkeep.Tools;

namespace Arrowkeep.StoreCrashTest;

/// <summary>
/// Kills saving children at random moments, several folders side by side, and after each kill checks that the
/// store loads one whole state no older than the last one the child saw reach the disk.
/// </summary>
internal sealed class CrashRunner(CrashOptions options)
    : KillCampaign("store crash test", options.Root, options.Kills, options.Workers, options.Seed)
{
    /// <summary>
    /// Shared by all workers, hence the Interlocked updates; the summary reads them after the
    /// threads are joined.
    /// </summary>
    int midWrite, fromBackup;

    protected override void Prepare(string folder)
    {
        Directory.CreateDirectory(folder);
        using var first = FileStore.Open(folder);
        // Generation 0 matches the worker's initial lastLoaded, so a child killed before its first
        // save still leaves a whole state to find.
        SavedState.Write(first, 0);
        first.Flush();
        first.WaitForWrites(TimeSpan.FromSeconds(10));
    }

    protected override IEnumerable<string> ChildArguments(string folder, Random random) => ["--child", folder];

    protected override string Figures() => $"{midWrite} landed mid-write, {fromBackup} loads fell back to the backup";

    protected override string? CheckAfterKill(string folder, int durable, ref int lastLoaded)
    {
        if (LeftMidWrite(folder)) Interlocked.Increment(ref midWrite);
        var (gen, outcome, problem) = Load(folder);
        if (outcome == StoreLoadOutcome.LoadedBackup) Interlocked.Increment(ref fromBackup);
        if (gen == null) return $"after a kill the store held no whole state ({outcome}: {problem})";
        // A newer generation passes, as a save can land before its report: with durable 7, 8 is
        // fine and 6 fails. Without any report durable is -1.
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
}
