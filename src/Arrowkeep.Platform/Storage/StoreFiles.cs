using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The store's files in its folder: the current file, the previous version as a backup, the temporary file a
/// write goes through, the lock file of the copy that keeps them, and damaged files set aside as <c>.bad-1</c>,
/// <c>.bad-2</c>, ... which nothing overwrites.
/// <para>
/// A file that cannot be read (no permission, locked by a scanner) is not damaged: it is tried again briefly, and
/// if it still cannot be read nothing is renamed or written and the session plays in memory. A damaged file that
/// cannot be set aside is kept where it is the same way.
/// </para>
/// </summary>
internal sealed class StoreFiles(string folder, string fileName)
{
    public string Folder { get; } = folder;
    public string Primary { get; } = Path.Combine(folder, fileName);
    public string Backup => Primary + ".bak";
    public string Temporary => Primary + ".tmp";
    public string Lock => Primary + ".lock";

    /// <summary>Reads a whole file; tests put in one that fails.</summary>
    public Func<string, byte[]> ReadBytes { get; init; } = File.ReadAllBytes;

    /// <summary>Renames without overwriting; tests put in one that refuses.</summary>
    public Action<string, string> Rename { get; init; } = static (from, to) => File.Move(from, to, overwrite: false);

    public int ReadTries { get; init; } = 5;
    public TimeSpan RetryPause { get; init; } = TimeSpan.FromMilliseconds(100);

    /// <summary>Writes a whole new version; the current file becomes the backup (see <see cref="AtomicFile"/>).</summary>
    public void Write(byte[] bytes) => AtomicFile.Write(Primary, bytes, Backup);

    public enum Keeping { Kept, InUse, Unwritable }

    /// <summary>
    /// Creates the folder and takes its lock file: <see cref="Keeping.Kept"/> with the lock held, else why not
    /// (another copy holds it, or the folder cannot be written, with the reason in <paramref name="problem"/>).
    /// </summary>
    public Keeping TryKeep(out FolderLock? held, out string problem)
    {
        held = null;
        problem = "";
        try
        {
            Directory.CreateDirectory(Folder);
            held = FolderLock.TryTake(Lock);
            return held == null ? Keeping.InUse : Keeping.Kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Keeping.Unwritable;
        }
    }

    /// <summary>
    /// Reads the current file, else the backup. With <paramref name="maySetAside"/> false (another copy keeps the
    /// folder) damaged files stay where they are.
    /// </summary>
    public StoreLoad Load(Dictionary<string, StoreValue> into, bool maySetAside = true)
    {
        var primary = TryRead(Primary, into, out var primaryProblem);
        if (primary == ReadResult.Good) return new StoreLoad(StoreLoadOutcome.Loaded, null);
        var backup = TryRead(Backup, into, out var backupProblem);

        if (primary == ReadResult.Unreadable || backup == ReadResult.Unreadable)
            return Untouched(primary, primaryProblem, backup, backupProblem);

        string? primaryAside = null, backupAside = null;
        bool stuck = false;
        if (maySetAside && primary == ReadResult.Damaged) stuck |= (primaryAside = MoveAside(Primary)) == null;
        if (maySetAside && backup == ReadResult.Damaged) stuck |= (backupAside = MoveAside(Backup)) == null;

        string first = primary == ReadResult.Missing
            ? $"The store file {Primary} is missing"
            : $"The store file {Primary} is damaged ({primaryProblem}){Kept(primaryAside, maySetAside)}";
        var load = backup switch
        {
            ReadResult.Good => new StoreLoad(StoreLoadOutcome.LoadedBackup, $"{first}; loaded the backup {Backup}."),
            ReadResult.Damaged => new StoreLoad(StoreLoadOutcome.Defaults,
                $"{first}; its backup {Backup} is damaged too ({backupProblem}){Kept(backupAside, maySetAside)}; starting with defaults."),
            _ when primary == ReadResult.Missing => new StoreLoad(StoreLoadOutcome.Fresh, null),
            _ => new StoreLoad(StoreLoadOutcome.Defaults, $"{first}, and there is no backup; starting with defaults."),
        };
        if (!stuck) return load;
        return new StoreLoad(StoreLoadOutcome.MemoryOnly,
            load.Warning![..^1] + "; the damaged file stays where it is and this session's progress is kept in memory only.");
    }

    StoreLoad Untouched(ReadResult primary, string primaryProblem, ReadResult backup, string backupProblem)
    {
        string what = primary == ReadResult.Unreadable
            ? $"Cannot read the store file {Primary} ({primaryProblem})"
            : primary == ReadResult.Missing ? $"The store file {Primary} is missing" : $"The store file {Primary} is damaged ({primaryProblem})";
        if (backup == ReadResult.Unreadable) what += $"; cannot read its backup {Backup} either ({backupProblem})";
        string from = backup == ReadResult.Good ? $"plays from the backup {Backup}" : "starts with defaults";
        return new StoreLoad(StoreLoadOutcome.MemoryOnly,
            $"{what}. No store file is moved or written: this session {from} and keeps its progress in memory only " +
            "(close whatever holds the file, or give it back its permissions, and restart to save again).");
    }

    static string Kept(string? aside, bool maySetAside) =>
        !maySetAside ? "" : aside == null ? " and could not be set aside" : $" and was kept as {aside}";

    enum ReadResult { Good, Missing, Damaged, Unreadable }

    ReadResult TryRead(string path, Dictionary<string, StoreValue> into, out string problem)
    {
        into.Clear();
        problem = "";
        for (int attempt = 1; ; attempt++)
        {
            byte[] bytes;
            try
            {
                // A folder, or anything else, in the file's place is unreadable, not missing.
                if (!Path.Exists(path)) return ReadResult.Missing;
                bytes = ReadBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = attempt > 1 ? $"{e.Message.TrimEnd('.')}; tried {attempt} times" : e.Message.TrimEnd('.');
                if (attempt >= ReadTries) return ReadResult.Unreadable;
                Thread.Sleep(RetryPause);
                continue;
            }
            return StoreFileFormat.TryRead(bytes, into, out problem) ? ReadResult.Good : ReadResult.Damaged;
        }
    }

    /// <summary>Renames a damaged file to the first free <c>.bad-N</c> name; null when it cannot be moved.</summary>
    string? MoveAside(string path)
    {
        for (int n = 1; n < 10000; n++)
        {
            string aside = $"{path}.bad-{n}";
            if (Path.Exists(aside)) continue;
            try
            {
                Rename(path, aside);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
