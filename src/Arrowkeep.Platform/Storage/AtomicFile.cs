using System.Runtime.InteropServices;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// Replaces a small file whole: the bytes go to a temporary file that reaches the disk, then one rename puts it in
/// place, and the folder is synced so the rename itself survives a power cut. A crash at any point leaves either the
/// new version or the old one.
/// </summary>
public static partial class AtomicFile
{
    /// <param name="backup">When given, the current file becomes this backup in the same step (the current file is
    /// linked or copied to the backup name first, so it is never missing; a crash in between costs only the backup).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backup = null)
    {
        string temporary = path + ".tmp";
        using (var fs = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        if (backup != null && File.Exists(path)) File.Replace(temporary, path, backup, ignoreMetadataErrors: true);
        else File.Move(temporary, path, overwrite: true);
        SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>
    /// Flushes a folder's entries (a rename) to the disk where the system offers it: Linux and macOS fsync an open
    /// folder; Windows has no such call and commits renames with its journal.
    /// </summary>
    static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = Unix.Open(folder, 0);
        if (fd < 0) return;
        Unix.Fsync(fd);
        Unix.Close(fd);
    }

    static partial class Unix
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync")]
        internal static partial int Fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close")]
        internal static partial int Close(int fd);
    }
}
