using System.Text;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The store's file on the writer. The main thread copies the values into a reused buffer under the writer's short
/// lock; the writer swaps buffers, formats and writes, so a snapshot allocates nothing once the buffers have grown.
/// </summary>
internal sealed class StoreWriteJob(FileWriter writer, StoreFiles files) : FileWriteJob(writer)
{
    List<KeyValuePair<string, StoreValue>> pending = new();
    List<KeyValuePair<string, StoreValue>> working = new();
    readonly StringBuilder text = new();

    public void Submit(Dictionary<string, StoreValue> values)
    {
        lock (Writer.Gate)
        {
            pending.Clear();
            foreach (var kv in values) pending.Add(kv);
            Writer.EnqueueLocked(this);
        }
    }

    protected internal override void TakeLocked()
    {
        (pending, working) = (working, pending);
        // The buffer handed back to the main thread grows here, on the writer, so the next snapshot of a store
        // that has not gained keys copies into room it already has.
        pending.EnsureCapacity(working.Count);
    }

    protected internal override void Write() => files.Write(StoreFileFormat.Write(working, text));
}
