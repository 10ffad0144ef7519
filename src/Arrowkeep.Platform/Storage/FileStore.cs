using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The key-value store kept in a file in the data folder (see <see cref="StoreFileFormat"/> and
/// <see cref="StoreFiles"/>). Reads and writes touch only memory; the file work runs on a background writer, so
/// no call here waits for the disk except <see cref="WaitForWrites"/> and <see cref="Dispose"/>.
/// <para>
/// Persistence: <see cref="Flush"/> hands a snapshot of every value to the writer at once. <see cref="Attach"/>
/// adds the rest: an end-of-frame step that flushes about a second after a change and when the window loses focus, and
/// a flush that waits for the disk when the world quits. Hosts call <see cref="Attach"/> once and
/// <see cref="Dispose"/> on exit.
/// </para>
/// If the data folder cannot be written, is kept by another copy of the game, or a store file cannot be read, that
/// is logged once and the store carries on in memory.
/// </summary>
public sealed class FileStore : MemoryStore, IDisposable
{
    public const string DefaultFileName = "store.txt";
    static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    readonly StoreFiles files;
    readonly StoreWriteJob? job;
    readonly FolderLock? held;
    readonly Action onQuit;
    bool dirty;
    bool failureReported;
    double dirtySince = -1;
    World? attached;
    StoreAutosave? autosave;

    FileStore(StoreFiles files, StoreWriteJob? job, FolderLock? held, StoreLoad load)
    {
        this.files = files;
        this.job = job;
        this.held = held;
        LoadResult = load;
        onQuit = OnWorldQuitting;
    }

    /// <summary>Opens (or creates) the store in <paramref name="folder"/>. Never throws for the file system's sake.</summary>
    public static FileStore Open(string folder, string fileName = DefaultFileName) =>
        Open(new StoreFiles(FullPathOrAsGiven(folder), fileName), new FileWriter());

    internal static FileStore Open(string folder, FileWriter writer) =>
        Open(new StoreFiles(FullPathOrAsGiven(folder), DefaultFileName), writer);

    /// <summary>Opens the store on <paramref name="writer"/>, the data folder's one writer.</summary>
    internal static FileStore Open(StoreFiles files, FileWriter writer)
    {
        var keeping = files.TryKeep(out var held, out var problem);
        var loaded = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var load = files.Load(loaded, maySetAside: keeping == StoreFiles.Keeping.Kept);
        if (load.Warning != null) Log.Warn(load.Warning);
        if (keeping == StoreFiles.Keeping.Unwritable)
            Log.Warn($"Cannot write to the data folder {files.Folder} ({problem}); this session's progress is kept in memory only.");
        if (keeping == StoreFiles.Keeping.InUse)
            Log.Warn($"The data folder {files.Folder} is in use by another copy of the game. That copy's progress is the one " +
                     "kept: this copy starts from the progress saved so far and keeps its own in memory only.");

        bool persistent = keeping == StoreFiles.Keeping.Kept && load.Outcome != StoreLoadOutcome.MemoryOnly;
        if (!persistent) held?.Dispose();
        var store = new FileStore(files, persistent ? new StoreWriteJob(writer, files) : null, persistent ? held : null, load)
        {
            failureReported = !persistent,
        };
        foreach (var kv in loaded) store.values[kv.Key] = kv.Value;
        return store;
    }

    // A path the system rejects is kept as given; opening it then fails like any unwritable folder.
    static string FullPathOrAsGiven(string folder)
    {
        try { return Path.GetFullPath(folder); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return folder; }
    }

    public string FilePath => files.Primary;
    public string BackupPath => files.Backup;

    /// <summary>False when the data folder could not be written and the store lives in memory only.</summary>
    public bool IsPersistent => job != null;

    public StoreLoad LoadResult { get; }

    /// <summary>Unscaled seconds between a change and the automatic flush that writes it.</summary>
    public double AutosaveDelay { get; set; } = 1.0;

    /// <summary>Hands every value to the background writer now. Returns at once; the disk is written right after.</summary>
    public override void Flush()
    {
        dirty = false;
        dirtySince = -1;
        job?.Submit(values);
        ReportFailure();
    }

    /// <summary>Blocks until everything flushed so far is on disk; false if the writer made no progress in time.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        bool done = job == null || job.WaitForWrites(timeout);
        ReportFailure();
        return done;
    }

    /// <summary>Adds the autosave and focus-loss system to the world and a waiting flush when it quits.</summary>
    public void Attach(World world)
    {
        if (attached != null) throw new InvalidOperationException("The store is already attached to a world.");
        attached = world;
        // At the frame's end, so a timed write never takes half of what one frame wrote.
        autosave = new StoreAutosave(this, world);
        world.FrameEnded += autosave.Step;
        world.Quitting += onQuit;
    }

    /// <summary>Writes what is left, waits for the disk, and lets the folder go.</summary>
    public void Dispose()
    {
        if (attached != null)
        {
            attached.Quitting -= onQuit;
            if (autosave != null) attached.FrameEnded -= autosave.Step;
        }
        if (job == null) return;
        if (dirty) Flush();
        WaitForWrites(QuitWait);
        held?.Dispose();
    }

    protected override void OnChanged() => dirty = true;

    /// <summary>One frame of the autosave: flush once a change is <see cref="AutosaveDelay"/> old.</summary>
    internal void Tick(double unscaledTime)
    {
        ReportFailure();
        if (!dirty) return;
        if (dirtySince < 0) dirtySince = unscaledTime;
        if (unscaledTime - dirtySince >= AutosaveDelay) Flush();
    }

    internal void FlushIfDirty()
    {
        if (dirty) Flush();
    }

    void OnWorldQuitting()
    {
        Flush();
        WaitForWrites(QuitWait);
    }

    void ReportFailure()
    {
        var failure = job?.TakeFailure();
        if (failure == null || failureReported) return;
        failureReported = true;
        Log.Warn($"Cannot write the store file {files.Primary} ({failure}); this session's progress may not be saved.");
    }
}
