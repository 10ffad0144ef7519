using System.Text;

namespace Arrowkeep.Platform.Storage;

/// <summary>A log file on the writer: lines handed over gather until the writer appends them all in one go.</summary>
internal sealed class AppendFileJob(FileWriter writer, string path) : FileWriteJob(writer)
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    StringBuilder pending = new();
    StringBuilder working = new();

    /// <summary>Hands over one line: the stamp, a tab, then the text.</summary>
    public void Submit(string stamp, string text)
    {
        lock (Writer.Gate)
        {
            pending.Append(stamp).Append('\t').Append(text).Append('\n');
            Writer.EnqueueLocked(this);
        }
    }

    protected internal override void TakeLocked()
    {
        (pending, working) = (working, pending);
        pending.Clear();
    }

    protected internal override void Write()
    {
        if (working.Length == 0) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fs.Write(Utf8.GetBytes(working.ToString()));
        working.Clear();
    }
}
