/*
 * Supplies the gear-specific parts of a kill campaign: a fresh store, the child's arguments, the
 * check after a kill and the closing figures. Each check reopens the killed child's folder, has
 * the ledger judge it, and compares its action count with the durable and last loaded ones.
 * Folders that are nearly spent are prepared again. Totals are shared between folders, so they
 * change only under a lock or through Interlocked.
 */
using System.Globalization;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Tools;

namespace Arrowkeep.GearCrashTest;

/// <summary>
/// Kills gear-playing children at random moments, several folders side by side, and after each kill checks that the
/// store holds one whole state, before or after an action, no older than the last one the child saw reach the disk.
/// </summary>
internal sealed class GearCrashRunner(CrashOptions options)
    : KillCampaign("gear crash test", options.Root, options.Kills, options.Workers, options.Seed)
{
    /// <summary>A folder whose gems run this low, or whose inventory grew this long, starts over.</summary>
    const float LowGems = 20_000f;
    const int ManyItems = 300;

    readonly GearLedger ledger = LoadLedger();
    int restarts, midWrite;
    int chests, levelUps, merges;
    readonly Dictionary<string, GearCounts> lastCounts = new();

    static GearLedger LoadLedger()
    {
        var items = GearWorld.LoadItems();
        return new GearLedger(items.items, items.newGearMultiplier);
    }

    protected override int MaxKillDelayMs => 60;

    protected override void Prepare(string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        using var first = FileStore.Open(folder);
        // The ledger works out the expected gems from this amount and reads a missing key as NaN,
        // so a store without it would fail before any action.
        first.SetFloat(GearLedger.GemKey, GearLedger.StartGems);
        first.Flush();
        first.WaitForWrites(TimeSpan.FromSeconds(10));
    }

    /// <summary>
    /// Next never returns a negative number, so the child can parse the seed as a ulong.
    /// </summary>
    protected override IEnumerable<string> ChildArguments(string folder, Random random) =>
        ["--child", folder, random.Next().ToString(CultureInfo.InvariantCulture)];

    protected override string Figures() =>
        $"{chests} chests, {levelUps} level-ups and {merges} merges found saved, {midWrite} kills landed mid-write, {restarts} folders started over";

    /// <summary>
    /// Returns null on a pass, otherwise the problem. With durable 8, a store holding 10 actions
    /// passes and one holding 7 fails.
    /// </summary>
    protected override string? CheckAfterKill(string folder, int durable, ref int lastLoaded)
    {
        if (LeftMidWrite(folder)) Interlocked.Increment(ref midWrite);
        bool spent;
        using (var store = FileStore.Open(folder))
        {
            var counts = ledger.Check(store, out var problem);
            if (counts is not { } now) return $"after a kill the store held no whole state: {problem}";
            if (now.Actions < durable) return $"loaded {now.Actions} actions, but {durable} had already reached the disk";
            if (now.Actions < lastLoaded) return $"loaded {now.Actions} actions, fewer than the {lastLoaded} loaded before";
            Count(folder, now);
            lastLoaded = now.Actions;
            // Length is measured in characters: 300 * 48 = 14,400 of inventory text counts as too
            // long.
            spent = store.GetFloat(GearLedger.GemKey) < LowGems || store.GetString("Inventory").Length > ManyItems * 48;
        }
        if (!spent) return null;
        Prepare(folder);
        // Old counts must go with the old store, or the next difference would be negative and
        // shrink the totals.
        lock (lastCounts) lastCounts.Remove(folder);
        Interlocked.Increment(ref restarts);
        lastLoaded = 0;
        return null;
    }

    void Count(string folder, GearCounts now)
    {
        lock (lastCounts)
        {
            // Stores hold running counts, so only the growth is added: 10 chests before and 14 now
            // add 4. An unknown folder starts from zeros.
            var before = lastCounts.GetValueOrDefault(folder);
            chests += now.Chests - before.Chests;
            levelUps += now.LevelUps - before.LevelUps;
            merges += now.Merges - before.Merges;
            lastCounts[folder] = now;
        }
    }
}
