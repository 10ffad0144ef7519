using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Services;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// --headless --bot monkey --data-dir DIR: random hands for 30 minutes of game time (or --frames at 60 a second),
/// then the store is opened again from disk and compared with what the run left. Exit 0 when the log took no error
/// and the store read back whole, 1 otherwise.
/// </summary>
public static class MonkeyCommand
{
    const double FramesPerSecond = 60;

    public static int Run(GameData data, DesktopOptions options, TextWriter output, TextWriter errors)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        double seconds = options.Frames is int frames ? frames / FramesPerSecond : MonkeyRun.DefaultGameSeconds;
        MonkeyRun.Report report;
        IReadOnlyDictionary<string, StoreValue> left;
        using (var store = FileStore.Open(folder))
        {
            if (options.Level is int level) store.SetInt(SaveKeys.LevelIndex, level);
            var clock = new SteppedClock(options.Clock ?? new SystemClock().Now);
            report = MonkeyRun.Run(data, store, options.Seed ?? 1, seconds, clock);
            store.Flush();
            store.WaitForWrites(TimeSpan.FromSeconds(5));
            left = store.Snapshot();
        }
        using var reread = FileStore.Open(folder);
        string? damage = Compare(left, reread);
        output.WriteLine(report.ToLine() + $" store={(damage == null ? "whole" : "damaged")} keys={left.Count}");
        if (report.FirstError != null) errors.WriteLine("arrowkeep: the first error the monkey met: " + report.FirstError);
        if (damage != null) errors.WriteLine("arrowkeep: the store read back differs: " + damage);
        return report.Errors == 0 && damage == null ? 0 : BotCommand.Stalled;
    }

    static string? Compare(IReadOnlyDictionary<string, StoreValue> left, FileStore reread)
    {
        if (reread.LoadResult.Outcome != StoreLoadOutcome.Loaded) return "it loaded as " + reread.LoadResult.Outcome;
        var read = reread.Snapshot();
        if (read.Count != left.Count) return $"{read.Count} keys read, {left.Count} written";
        foreach (var (key, value) in left)
            if (!read.TryGetValue(key, out var got) || got != value) return $"'{key}' reads {got}, was {value}";
        return null;
    }
}
