using System.Text;

namespace Arrowkeep.Platform.Storage;

/// <summary>Replaces a small file whole: a temporary file that reaches the disk, then one rename over the old one.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        string temporary = path + ".tmp";
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
        using (var fs = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes, 0, bytes.Length);
            fs.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
