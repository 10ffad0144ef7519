namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// The enabled items of one kind, for the backend to walk each frame without searching the scene.
/// Removal swaps the last item into the gap, so the order is not creation order.
/// </summary>
public sealed class RenderList<T> where T : class, IRenderListItem
{
    T[] items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => items[index];

    internal void Add(T item)
    {
        if (item.RenderListIndex >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        item.RenderListIndex = Count;
        items[Count++] = item;
    }

    internal void Remove(T item)
    {
        int i = item.RenderListIndex;
        if (i < 0 || i >= Count || !ReferenceEquals(items[i], item)) return;
        var last = items[--Count];
        items[i] = last;
        last.RenderListIndex = i;
        items[Count] = null!;
        item.RenderListIndex = -1;
    }
}
