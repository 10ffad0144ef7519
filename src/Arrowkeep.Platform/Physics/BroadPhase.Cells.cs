namespace Arrowkeep.Platform.Physics;

internal sealed partial class BroadPhase
{
    // One slot per occupied (cell, group), found through an open-addressed table; its items lie together in
    // slotItems, in the order they were added.
    int[] table = new int[32];
    int tableMask = 31;
    int[] slotX = new int[64], slotZ = new int[64], slotGroup = new int[64], slotStart = new int[65], slotFill = new int[64];
    int slotCount;
    int[] slotItems = new int[256];
    ulong cellGroups;

    // Every item in the grid, by group, in the order they were added.
    readonly int[] groupStart = new int[GroupCount + 1];
    readonly int[] groupFill = new int[GroupCount];
    int[] groupItems = new int[64];

    static int Hash(int x, int z, int g) => (x * 73856093) ^ (z * 19349663) ^ (g * 83492791);

    /// <summary>Sorts the entries into their cells' slots, and the items into their groups.</summary>
    public void Build()
    {
        int size = 32;
        while (size < entryCount * 2) size <<= 1;
        if (table.Length < size) table = new int[size];
        tableMask = size - 1;
        Array.Clear(table, 0, size);
        slotCount = 0;
        cellGroups = 0;
        for (int e = 0; e < entryCount; e++) entrySlot[e] = FindOrAddSlot(entryX[e], entryZ[e], group[entryItem[e]]);
        slotStart[0] = 0;
        for (int s = 0; s < slotCount; s++)
        {
            slotStart[s + 1] += slotStart[s];
            slotFill[s] = slotStart[s];
        }
        if (slotItems.Length < entryCount) slotItems = new int[entryItem.Length];
        for (int e = 0; e < entryCount; e++) slotItems[slotFill[entrySlot[e]]++] = entryItem[e];
        GroupItems();
    }

    int FindOrAddSlot(int x, int z, int g)
    {
        int h = Hash(x, z, g) & tableMask;
        while (true)
        {
            int s = table[h] - 1;
            if (s < 0) break;
            if (slotX[s] == x && slotZ[s] == z && slotGroup[s] == g)
            {
                slotStart[s + 1]++;
                return s;
            }
            h = (h + 1) & tableMask;
        }
        if (slotCount == slotX.Length) GrowSlots();
        int n = slotCount++;
        slotX[n] = x;
        slotZ[n] = z;
        slotGroup[n] = g;
        slotStart[n + 1] = 1;
        table[h] = n + 1;
        cellGroups |= 1UL << g;
        return n;
    }

    void GrowSlots()
    {
        int n = slotX.Length * 2;
        Array.Resize(ref slotX, n);
        Array.Resize(ref slotZ, n);
        Array.Resize(ref slotGroup, n);
        Array.Resize(ref slotFill, n);
        Array.Resize(ref slotStart, n + 1);
    }

    /// <summary>The slot of cell (x, z) in group <paramref name="g"/>, or -1 when that cell holds none of it.</summary>
    int Lookup(int x, int z, int g)
    {
        int h = Hash(x, z, g) & tableMask;
        while (true)
        {
            int s = table[h] - 1;
            if (s < 0) return -1;
            if (slotX[s] == x && slotZ[s] == z && slotGroup[s] == g) return s;
            h = (h + 1) & tableMask;
        }
    }

    void GroupItems()
    {
        Array.Clear(groupStart);
        for (int i = 0; i < count; i++)
            if (!isBig[i]) groupStart[group[i] + 1]++;
        for (int g = 0; g < GroupCount; g++)
        {
            groupStart[g + 1] += groupStart[g];
            groupFill[g] = groupStart[g];
        }
        if (groupItems.Length < count) groupItems = new int[items.Length];
        for (int i = 0; i < count; i++)
            if (!isBig[i]) groupItems[groupFill[group[i]]++] = i;
    }
}
