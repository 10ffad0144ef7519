using System.Text;

namespace Arrowkeep.Platform.Storage;

/// <summary>A small text file replaced whole on the writer after each change; only the newest text is written.</summary>
internal sealed class TextFileJob(FileWriter writer, string path) : FileWriteJob(writer)
{
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);
    string? latest, taken;

    public void Submit(string text)
    {
        lock (Writer.Gate)
        {
            latest = text;
            Writer.EnqueueLocked(this);
        }
    }

    protected internal override void TakeLocked()
    {
        taken = latest;
        latest = null;
    }

    protected internal override void Write()
    {
        if (taken == null) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.Write(path, Utf8.GetBytes(taken));
    }
}
