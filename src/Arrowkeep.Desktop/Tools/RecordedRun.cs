using Arrowkeep.Game.Bots;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// A bot's level run with its input written down: saved to --record when asked, and next to the log (in the data
/// folder) when the run ends in an exception, so the fault can be played again.
/// </summary>
public sealed class RecordedRun
{
    /// <summary>The bots whose single level run a replay holds; the home-screen ones (retention, shop) play no level.</summary>
    public static readonly string[] Bots = BotCatalog.Names.Where(n => n is not ("retention" or "shop" or "monkey" or "tutorial")).ToArray();

    public static bool CanRecord(string bot) => Array.IndexOf(Bots, bot) >= 0;

    readonly string bot;
    readonly ulong seed;
    readonly DateTime clockStart;
    readonly string fingerprint;
    readonly byte[] store;
    InputRecorder? recorder;

    /// <param name="storeFile">The saved progress the run starts from, already holding its level.</param>
    public RecordedRun(string bot, ulong seed, DateTime clockStart, string fingerprint, string storeFile)
    {
        this.bot = bot;
        this.seed = seed;
        this.clockStart = clockStart;
        this.fingerprint = fingerprint;
        store = File.Exists(storeFile) ? File.ReadAllBytes(storeFile) : [];
    }

    /// <summary>The saved progress of a store, written to disk first.</summary>
    public static string Flushed(FileStore store)
    {
        store.Flush();
        store.WaitForWrites(TimeSpan.FromSeconds(5));
        return store.FilePath;
    }

    /// <summary>Wraps the bot's hands; call once, when the world is made.</summary>
    public InputRecorder Record(Arrowkeep.Platform.Input.IInputSource hands) => recorder = new InputRecorder(hands);

    public Replay ToReplay(int level) => new(bot, level, seed, clockStart, fingerprint, store, recorder?.Steps ?? 0, recorder?.ToArray() ?? []);

    /// <summary>Writes the replay to <paramref name="path"/>; false, with the reason on the error output, when it cannot be.</summary>
    public bool Save(string path, int level, TextWriter error)
    {
        try
        {
            ReplayFile.Write(path, ToReplay(level));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"arrowkeep: the replay could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>After an exception: the replay goes into the data folder under a name of its own, and the log says where.</summary>
    public void SaveAfterFault(string dataFolder, int level, Exception fault)
    {
        var path = Path.Combine(dataFolder, $"fault-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}{ReplayFile.Extension}");
        try
        {
            ReplayFile.Write(path, ToReplay(level));
            Log.Error($"The run ended in {fault.GetType().Name}; its replay is in {path} (play it with --replay).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The run ended in {fault.GetType().Name}, and its replay could not be written to {path}: {e.Message}");
        }
    }
}
