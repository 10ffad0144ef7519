namespace Arrowkeep.Platform;

/// <summary>An item of a <see cref="SlotList{T}"/>: it remembers its own slot, so removing it costs nothing.</summary>
internal interface ISlotted
{
    /// <summary>Index in the list, or −1 while it is not in one.</summary>
    int Slot { get; set; }
}

/// <summary>
/// The items a system steps every frame, in the order they were added. An item removed while the system steps
/// leaves a hole that is closed after the step, so the step never skips or repeats an item.
/// </summary>
internal sealed class SlotList<T> where T : class, ISlotted
{
    readonly List<T?> items = new();
    bool stepping, hasHoles;

    /// <summary>Slots in use, holes included; read items with the indexer and skip nulls.</summary>
    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        item.Slot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0) return;
        item.Slot = -1;
        items[slot] = null;
        hasHoles = true;
        if (!stepping) Compact();
    }

    public void BeginStep() => stepping = true;

    public void EndStep()
    {
        stepping = false;
        if (hasHoles) Compact();
    }

    void Compact()
    {
        hasHoles = false;
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var item = items[read];
            if (item == null) continue;
            item.Slot = write;
            items[write++] = item;
        }
        items.RemoveRange(write, items.Count - write);
    }
}
