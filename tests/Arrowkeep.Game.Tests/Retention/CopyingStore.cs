using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Retention;

/// <summary>A store that keeps a copy of everything it holds at every flush and whenever a timed write would copy it.</summary>
public sealed class CopyingStore : MemoryStore
{
    public List<Dictionary<string, StoreValue>> Copies { get; } = new();

    public override void Flush() => Copy();

    /// <summary>What the store's timed write takes between frames.</summary>
    public void Copy() => Copies.Add(new Dictionary<string, StoreValue>(values, StringComparer.Ordinal));
}
