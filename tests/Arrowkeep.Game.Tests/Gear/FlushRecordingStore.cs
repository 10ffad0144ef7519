using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Gear;

/// <summary>A store that keeps what each flush would have written: the states a kill could leave on disk.</summary>
sealed class FlushRecordingStore : MemoryStore
{
    public List<Dictionary<string, StoreValue>> Flushed { get; } = new();

    public override void Flush() => Flushed.Add(new Dictionary<string, StoreValue>(values));

    public string TextAt(int flush, string key) =>
        Flushed[flush].TryGetValue(key, out var v) && v.Kind == StoreValueKind.Text ? v.Text! : "<none>";

    public float FloatAt(int flush, string key) => Flushed[flush].TryGetValue(key, out var v) ? v.Float : float.NaN;

    public int IntAt(int flush, string key) => Flushed[flush].TryGetValue(key, out var v) ? v.Int : -1;
}
