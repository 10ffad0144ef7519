using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The store's files in its folder: the current file, the previous version as a backup, the temporary file a
/// write goes through, and damaged files set aside as <c>.bad-1</c>, <c>.bad-2</c>, ... which nothing overwrites.
/// </summary>
internal sealed class StoreFiles(string folder, string fileName)
{
    public string Folder { get; } = folder;
    public string Primary { get; } = Path.Combine(folder, fileName);
    public string Backup => Primary + ".bak";
    public string Temporary => Primary + ".tmp";

    /// <summary>
    /// Writes a whole new version: the bytes go to the temporary file and reach the disk, the current file becomes
    /// the backup, and the temporary file takes its place in one rename. A crash at any point leaves either the
    /// new version in place, or the old one.
    /// </summary>
    public void Write(byte[] bytes)
    {
        using (var fs = new FileStream(Temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        // Replace links (or copies) the current file to the backup name before the rename, so the current file
        // is never missing; a crash between the two steps costs only the backup.
        if (File.Exists(Primary)) File.Replace(Temporary, Primary, Backup, ignoreMetadataErrors: true);
        else File.Move(Temporary, Primary, overwrite: true);
    }

    /// <summary>Fails with the reason when the folder cannot be created or written to.</summary>
    public bool CanWrite(out string problem)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            using (new FileStream(Temporary, FileMode.Create, FileAccess.Write, FileShare.None)) { }
            File.Delete(Temporary);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    public StoreLoad Load(Dictionary<string, StoreValue> into)
    {
        var primary = TryRead(Primary, into, out var primaryProblem);
        if (primary == ReadResult.Good) return new StoreLoad(StoreLoadOutcome.Loaded, null);

        string? primaryAside = primary == ReadResult.Bad ? MoveAside(Primary) : null;
        var backup = TryRead(Backup, into, out var backupProblem);
        string? backupAside = backup == ReadResult.Bad ? MoveAside(Backup) : null;

        string first = primary == ReadResult.Missing
            ? $"The store file {Primary} is missing"
            : $"The store file {Primary} is damaged ({primaryProblem}){Kept(primaryAside)}";
        return backup switch
        {
            ReadResult.Good => new StoreLoad(StoreLoadOutcome.LoadedBackup, $"{first}; loaded the backup {Backup}."),
            ReadResult.Bad => new StoreLoad(StoreLoadOutcome.Defaults,
                $"{first}; its backup {Backup} is damaged too ({backupProblem}){Kept(backupAside)}; starting with defaults."),
            _ when primary == ReadResult.Missing => new StoreLoad(StoreLoadOutcome.Fresh, null),
            _ => new StoreLoad(StoreLoadOutcome.Defaults, $"{first}, and there is no backup; starting with defaults."),
        };
    }

    static string Kept(string? aside) => aside == null ? " and could not be set aside" : $" and was kept as {aside}";

    enum ReadResult { Good, Missing, Bad }

    static ReadResult TryRead(string path, Dictionary<string, StoreValue> into, out string problem)
    {
        into.Clear();
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) { problem = ""; return ReadResult.Missing; }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return ReadResult.Bad;
        }
        return StoreFileFormat.TryRead(bytes, into, out problem) ? ReadResult.Good : ReadResult.Bad;
    }

    /// <summary>Renames a damaged file to the first free <c>.bad-N</c> name; null when it cannot be moved.</summary>
    static string? MoveAside(string path)
    {
        for (int n = 1; n < 10000; n++)
        {
            string aside = $"{path}.bad-{n}";
            if (File.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside)) { }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
