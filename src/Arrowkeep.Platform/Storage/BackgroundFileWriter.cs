/*
 * Hands one file's text from a caller to a thread-pool worker. Submit stores the text and starts
 * Drain unless one is already running; Drain takes the newest text under the gate, writes it
 * outside the gate, and loops until none is left. WaitForWrites and TakeFailure then read the
 * counters and the message Drain leaves behind, under that same gate.
 */
namespace Arrowkeep.Platform.Storage;

/// <summary>
/// Replaces one small file whole (see <see cref="AtomicFile"/>) off the main thread. Texts submitted while a write
/// runs coalesce into the newest; failures are kept for the main thread to report.
/// </summary>
internal sealed class BackgroundFileWriter(string path)
{
    readonly object gate = new();
    string? latest;
    bool running;
    long submitted, written;
    string? failure;

    public void Submit(string text)
    {
        lock (gate)
        {
            latest = text;
            submitted++;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    public bool WaitForWrites(TimeSpan timeout)
    {
        lock (gate)
        {
            long target = submitted;
            while (written < target)
                if (!Monitor.Wait(gate, timeout)) return written >= target;
            return true;
        }
    }

    public string? TakeFailure()
    {
        lock (gate)
        {
            var f = failure;
            failure = null;
            return f;
        }
    }

    void Drain()
    {
        while (true)
        {
            string text;
            long serial;
            lock (gate)
            {
                if (latest == null) { running = false; return; }
                text = latest;
                latest = null;
                // Read together with the text, so it also covers the texts that were overwritten:
                // after submits 1, 2 and 3, one write of the third sets written to 3.
                serial = submitted;
            }
            string? error = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.WriteAllText(path, text);
            }
            catch (Exception e)
            {
                error = e.Message;
            }
            lock (gate)
            {
                // Moves on after a failed write too, or WaitForWrites would sit out its timeout.
                written = serial;
                if (error != null) failure = error;
                Monitor.PulseAll(gate);
            }
        }
    }
}
