using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Gear;

/// <summary>A store that remembers what it held at its last flush: what a kill right after would have left on disk.</summary>
public sealed class FlushedStore : MemoryStore
{
    public Dictionary<string, StoreValue> Flushed { get; private set; } = new();

    public int Flushes { get; private set; }

    public override void Flush()
    {
        Flushed = new Dictionary<string, StoreValue>(values);
        Flushes++;
    }

    public string FlushedText(string key) => Flushed.TryGetValue(key, out var v) ? v.Text ?? "" : "";

    public float FlushedFloat(string key) => Flushed.TryGetValue(key, out var v) ? v.Float : 0f;

    public int FlushedInt(string key) => Flushed.TryGetValue(key, out var v) ? v.Int : 0;
}
