using System.Text;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// Writes store snapshots on a background thread. The main thread copies the values into a reused buffer under a
/// short lock and returns; the thread swaps buffers, formats and writes. Several snapshots taken before the thread
/// gets to them coalesce into the newest one.
/// </summary>
internal sealed class StoreWriter
{
    readonly StoreFiles files;
    readonly object gate = new();
    readonly Thread thread;
    List<KeyValuePair<string, StoreValue>> pending = new();
    List<KeyValuePair<string, StoreValue>> working = new();
    readonly StringBuilder text = new();
    long takenSerial, writtenSerial;
    bool hasPending, stopping;
    string? failure;

    public StoreWriter(StoreFiles files)
    {
        this.files = files;
        thread = new Thread(Run) { IsBackground = true, Name = "Arrowkeep store writer" };
        thread.Start();
    }

    /// <summary>Copies the values for writing; allocates nothing once the buffers have grown to the store's size.</summary>
    public void Submit(Dictionary<string, StoreValue> values)
    {
        lock (gate)
        {
            if (stopping) return;
            pending.Clear();
            foreach (var kv in values) pending.Add(kv);
            takenSerial++;
            hasPending = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>
    /// Waits until every snapshot submitted so far is on disk (or failed). False when no write finished within
    /// <paramref name="timeout"/>; the wait restarts after each finished write, since each one is progress.
    /// </summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        lock (gate)
        {
            long target = takenSerial;
            while (writtenSerial < target)
            {
                if (!thread.IsAlive || !Monitor.Wait(gate, timeout)) return writtenSerial >= target;
            }
            return true;
        }
    }

    /// <summary>The last write's failure, once; the main thread logs it.</summary>
    public string? TakeFailure()
    {
        lock (gate)
        {
            var f = failure;
            failure = null;
            return f;
        }
    }

    public void Stop(TimeSpan timeout)
    {
        WaitForWrites(timeout);
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join(timeout);
    }

    void Run()
    {
        while (true)
        {
            long serial;
            lock (gate)
            {
                while (!hasPending && !stopping) Monitor.Wait(gate);
                if (!hasPending) return;
                (pending, working) = (working, pending);
                // The buffer handed back to the main thread grows here, on this thread, so the next snapshot
                // of a store that has not gained keys copies into room it already has.
                pending.EnsureCapacity(working.Count);
                hasPending = false;
                serial = takenSerial;
            }
            string? error = WriteOnce();
            lock (gate)
            {
                writtenSerial = serial;
                if (error != null) failure = error;
                Monitor.PulseAll(gate);
            }
        }
    }

    string? WriteOnce()
    {
        try
        {
            files.Write(StoreFileFormat.Write(working, text));
            return null;
        }
        catch (Exception e)
        {
            // Nothing may escape this thread: an unhandled exception here would end the game.
            return e.Message;
        }
    }
}
