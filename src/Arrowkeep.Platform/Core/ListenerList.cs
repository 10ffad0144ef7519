namespace Arrowkeep.Platform;

/// <summary>
/// The listeners of a notification that crowds join (every enemy, every unit in range). A multicast delegate
/// copies every listener on each add and remove; here joining costs the same with 20 listeners as with 2,000,
/// and so does leaving for a listener that keeps its own place (<see cref="IListenerSlot"/>). Listeners are
/// called in the order they joined. A raise calls the listeners present when it began, so adding or removing
/// during a raise takes effect from the next one, as with a delegate.
/// </summary>
public sealed class ListenerList<T> where T : class
{
    readonly List<T?> items = new();
    T[] raising = new T[8];
    int count, holes, depth;

    public int Count => count;

    /// <summary>
    /// Makes room for <paramref name="listeners"/> at once, with the places that leavers may hold until the next
    /// sweep, so a crowd of that size joining and leaving grows nothing in play.
    /// </summary>
    public void Reserve(int listeners)
    {
        items.EnsureCapacity(2 * listeners + 1);
        if (raising.Length < listeners) raising = new T[listeners];
    }

    /// <summary>Adds a listener; one that keeps its own place joins only once.</summary>
    public void Add(T? listener)
    {
        if (listener == null) return;
        if (listener is IListenerSlot slotted)
        {
            if (slotted.ListenerSlot >= 0) return;
            slotted.ListenerSlot = items.Count;
        }
        items.Add(listener);
        count++;
    }

    /// <summary>Removes the listener, or its last occurrence, as removing from a multicast delegate does.</summary>
    public void Remove(T? listener)
    {
        if (listener == null) return;
        int i = IndexOf(listener);
        if (i < 0) return;
        if (listener is IListenerSlot slotted) slotted.ListenerSlot = -1;
        items[i] = null;
        count--;
        if (++holes > count && depth == 0) Compact();
    }

    public bool Contains(T listener) => IndexOf(listener) >= 0;

    /// <summary>Calls <paramref name="call"/> with every listener present when the raise began.</summary>
    public void Raise(Action<T> call)
    {
        int n = count;
        if (n == 0) return;
        // A raise from inside a raise gets its own copy rather than overwriting the one in use.
        var buffer = depth == 0 ? Buffer(n) : new T[n];
        int k = 0;
        for (int i = 0; i < items.Count; i++)
            if (items[i] is { } item) buffer[k++] = item;
        depth++;
        try
        {
            for (int i = 0; i < n; i++) call(buffer[i]);
        }
        finally
        {
            if (--depth == 0)
            {
                Array.Clear(buffer, 0, n);
                if (holes > count) Compact();
            }
        }
    }

    int IndexOf(T listener)
    {
        if (listener is IListenerSlot slotted)
        {
            int slot = slotted.ListenerSlot;
            return slot >= 0 && slot < items.Count && ReferenceEquals(items[slot], listener) ? slot : -1;
        }
        for (int i = items.Count - 1; i >= 0; i--)
            if (items[i] is { } item && EqualityComparer<T>.Default.Equals(item, listener)) return i;
        return -1;
    }

    T[] Buffer(int n)
    {
        if (raising.Length < n) raising = new T[Math.Max(n, raising.Length * 2)];
        return raising;
    }

    void Compact()
    {
        holes = 0;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item == null) continue;
            if (item is IListenerSlot slotted) slotted.ListenerSlot = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
