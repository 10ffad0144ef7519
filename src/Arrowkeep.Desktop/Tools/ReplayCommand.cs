/*
 * Runs one bot level while keeping its input, or plays a kept run back, and turns the outcome into
 * a printed line and an exit code. RunHeadless puts the starting progress on disk before the first
 * frame, so the recording can carry it. Replay lets Open vet the file, then lays that progress out
 * in a temporary folder and plays it headless or passes it to the window. Both headless paths use
 * BotRunner with the same kind of seed and stepped clock, differing in where the input comes from.
 */
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Desktop.Services;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// A single bot level run headless, recorded as it goes (kept with --record, or when it ends in an exception),
/// and --replay: a recorded run played back headless to its result line.
/// </summary>
public static class ReplayCommand
{
    /// <summary>
    /// Returned for a --record path that cannot be used and for a replay that Open turns down;
    /// level data that does not load and a recording that is not saved give 1.
    /// </summary>
    public const int UsageError = 2;

    public static int RunHeadless(GameData data, DesktopOptions options, TextWriter output, TextWriter error) =>
        RunHeadless(data, options, output, error, BotCatalog.Create(options.Bot!)!);

    /// <param name="bot">The bot named in the options, made already.</param>
    internal static int RunHeadless(GameData data, DesktopOptions options, TextWriter output, TextWriter error, IBot bot)
    {
        var folder = DataFolder.Resolve(options.DataDir);
        // Comes before the store is opened, so a bad path ends the command with the saved progress
        // untouched.
        if (options.Record != null && !CanWriteBeside(options.Record, error)) return UsageError;
        using var store = FileStore.Open(folder);
        // Must precede the RecordedRun below, which reads the store's file as the run's starting
        // progress.
        if (options.Level is int index) store.SetInt(SaveKeys.LevelIndex, index);
        // Taken once and given to both the recording and the runner's clock, so playback starts
        // from the same moment.
        var start = options.Clock ?? new SystemClock().Now;
        ulong seed = options.Seed ?? 1;
        // Flushed runs as an argument, before the constructor reads the file, so a level set just
        // above is written out first.
        var recording = new RecordedRun(options.Bot!, seed, start, LevelDataFingerprint.Of(options.LevelData), RecordedRun.Flushed(store));
        // Read back from the store rather than the options, so a run without --level is still
        // recorded under the level its progress stands at.
        int level = store.GetInt(SaveKeys.LevelIndex);
        BotResult result;
        try
        {
            result = new BotRunner(data, store, seed) { MaxFrames = options.Frames, Clock = new SteppedClock(start), Input = recording.Record }.Run(bot);
        }
        catch (Exception e)
        {
            // Saves what was recorded up to the fault, then rethrows so the caller still sees the
            // exception.
            recording.SaveAfterFault(folder, level, e);
            throw;
        }
        output.WriteLine(result.ToLine());
        store.Flush();
        // A failed save gives 1 even for a stalled run; the result line is already out by then.
        if (options.Record != null && !recording.Save(options.Record, level, error)) return 1;
        return result.Outcome == BotOutcome.Stalled ? BotCommand.Stalled : 0;
    }

    /// <summary>--replay: checks the file and the level data, then plays it headless or in the window.</summary>
    public static int Replay(DesktopOptions options, TextWriter output, TextWriter error)
    {
        if (Open(options, error) is not { } replay) return UsageError;
        var data = LevelDataSource.Load(options.LevelData, error);
        if (data == null) return 1;
        // The playback's store lives here, so what the run saves stays apart from the player's
        // data folder.
        var folder = Directory.CreateTempSubdirectory("arrowkeep-replay-").FullName;
        try
        {
            // Empty bytes mean no store file existed when the recording began, so none is made
            // here either.
            if (replay.Store.Length > 0) File.WriteAllBytes(Path.Combine(folder, FileStore.DefaultFileName), replay.Store);
            return options.Headless ? PlayHeadless(data, replay, folder, output) : Scenes.GameSceneEntry.ReplayInWindow(data, replay, folder, options, output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The replay, or null with the reason said: a file that is no whole replay, an unknown bot, or level data changed since.</summary>
    static Replay? Open(DesktopOptions options, TextWriter error)
    {
        Replay replay;
        try { replay = ReplayFile.Read(options.Replay!); }
        catch (ReplayFileException e)
        {
            error.WriteLine($"arrowkeep: {e.Message}");
            return null;
        }
        // Also refuses bots that exist but play no single level, such as "shop", and vouches for
        // the name PlayHeadless later gives to BotCatalog.Create.
        if (!RecordedRun.CanRecord(replay.Bot))
        {
            error.WriteLine($"arrowkeep: '{options.Replay}' was played by a bot named '{replay.Bot}', which this version does not have.");
            return null;
        }
        var now = LevelDataFingerprint.Of(options.LevelData);
        if (now == replay.Fingerprint) return replay;
        var where = options.LevelData == null ? "the built-in level data" : $"the level data in '{options.LevelData}'";
        if (options.ReplayAnyway)
        {
            error.WriteLine($"arrowkeep: warning: {where} (fingerprint {now}) differs from the data the replay was recorded on ({replay.Fingerprint}); playing it anyway, so its end may differ.");
            return replay;
        }
        error.WriteLine($"arrowkeep: the level data has changed since '{options.Replay}' was recorded: it was recorded on data with fingerprint {replay.Fingerprint}, "
            + $"and {where} has fingerprint {now}. The run would not play out the same; add --replay-anyway to play it regardless.");
        return null;
    }

    static int PlayHeadless(GameData data, Replay replay, string folder, TextWriter output)
    {
        BotResult result;
        // The block closes the store before Replay deletes the folder it lies in.
        using (var store = FileStore.Open(folder))
        {
            var playback = new InputPlayback(replay.Input, replay.Steps);
            // The bot is still run, but its own hands are dropped in favour of the playback.
            // MaxFrames caps the run at the recorded length: 600 steps, at most 600 frames.
            result = new BotRunner(data, store, replay.Seed) { MaxFrames = replay.Steps, Clock = new SteppedClock(replay.ClockStart), Input = _ => playback }
                .Run(BotCatalog.Create(replay.Bot)!);
        }
        output.WriteLine(result.ToLine());
        return result.Outcome == BotOutcome.Stalled ? BotCommand.Stalled : 0;
    }

    /// <summary>The --record file's folder must exist and take a file, checked before a run that may take minutes.</summary>
    public static bool CanWriteBeside(string path, TextWriter error)
    {
        // The full path comes first because a bare file name has no folder part; it then resolves
        // to the current folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // An existing file passes. Write permission is not tried here; Save reports that after the
        // run.
        if (Directory.Exists(folder) && !Directory.Exists(path)) return true;
        error.WriteLine(Directory.Exists(path) ? $"arrowkeep: --record names a folder, '{path}'; it needs a file name." : $"arrowkeep: --record cannot write into '{folder}': the folder does not exist.");
        return false;
    }
}
