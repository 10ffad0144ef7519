namespace Arrowkeep.Platform.Storage;

/// <summary>
/// A lock file held open with an exclusive system lock (a share lock on Windows, flock elsewhere) for as long as
/// one copy of the game keeps the data folder. The system drops the lock when the process ends, however it ends,
/// so a file left by a crash does not block the next start.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    readonly FileStream stream;

    FolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Null when another process (or another open store in this one) holds the lock; any other failure to open
    /// the file throws.
    /// </summary>
    public static FolderLock? TryTake(string path)
    {
        try
        {
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    // EWOULDBLOCK from flock (Linux 11, macOS 35); a sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose() => stream.Dispose();
}
