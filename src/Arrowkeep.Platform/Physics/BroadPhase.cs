using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z), rebuilt every step. Colliders are kept in groups by layer and by
/// trigger or solid, and every grid cell holds one list per group, so a pair is only ever formed between groups
/// the filter lets meet: a pile of enemies that ignore each other costs nothing among themselves. Colliders that
/// span many cells (large trigger areas) stay out of the grid and look up the cells they cover instead. Two
/// colliders of one object never pair.
/// </summary>
internal sealed partial class BroadPhase
{
    const int MaxCellsPerItem = 64;
    const float CellLimit = 1e6f;
    const int GroupCount = 64;

    float inverseCell = 2f;
    Collider[] items = new Collider[64];
    int[] x0 = new int[64], z0 = new int[64], x1 = new int[64], z1 = new int[64];
    int[] group = new int[64];
    bool[] isBig = new bool[64];
    // Bounds and owners side by side, so the crowd's pairs are tested without reaching into each collider.
    Vector3[] boxMin = new Vector3[64], boxMax = new Vector3[64];
    GameObject[] owner = new GameObject[64];
    // Ids and epochs too, so the contact list is made without reaching into each collider.
    int[] ids = new int[64], epochs = new int[64];
    int count;

    int[] entryItem = new int[256], entryX = new int[256], entryZ = new int[256], entrySlot = new int[256];
    int entryCount;

    int[] big = new int[16];
    int bigCount;

    // The groups that meet each group, for the filter of the current search.
    readonly ulong[] meets = new ulong[GroupCount];
    ulong presentGroups;

    int[] pairA = new int[256], pairB = new int[256];

    public float CellSize
    {
        get => 1f / inverseCell;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be positive.");
            inverseCell = 1f / value;
        }
    }

    public int Count => count;
    public Collider Item(int i) => items[i];
    public ref readonly WorldShape Shape(int i) => ref items[i].shape;
    public int Id(int i) => ids[i];
    public int Epoch(int i) => epochs[i];
    public int PairCount { get; private set; }
    public int PairFirst(int i) => pairA[i];
    public int PairSecond(int i) => pairB[i];

    public void Clear()
    {
        // Let go of the last step's colliders, so a destroyed scene is not kept alive here.
        Array.Clear(items, 0, count);
        Array.Clear(owner, 0, count);
        count = 0;
        entryCount = 0;
        bigCount = 0;
        presentGroups = 0;
    }

    static int GroupOf(int layer, bool trigger) => layer * 2 + (trigger ? 1 : 0);
    static int LayerOf(int g) => g >> 1;
    static bool IsTriggerGroup(int g) => (g & 1) != 0;

    /// <summary>Adds a collider whose <see cref="Collider.shape"/> is up to date.</summary>
    public void Add(Collider c)
    {
        if (count == items.Length) GrowItems();
        int i = count++;
        items[i] = c;
        int g = group[i] = GroupOf(c.GameObject.Layer, c.IsTrigger);
        presentGroups |= 1UL << g;
        ref readonly var s = ref c.shape;
        boxMin[i] = s.Min;
        boxMax[i] = s.Max;
        owner[i] = c.GameObject;
        ids[i] = c.id;
        epochs[i] = c.epoch;
        int ax = Cell(s.Min.X), az = Cell(s.Min.Z), bx = Cell(s.Max.X), bz = Cell(s.Max.Z);
        x0[i] = ax; z0[i] = az; x1[i] = bx; z1[i] = bz;
        isBig[i] = CellsOf(i) > MaxCellsPerItem;
        if (isBig[i])
        {
            if (bigCount == big.Length) Array.Resize(ref big, big.Length * 2);
            big[bigCount++] = i;
            return;
        }
        for (int x = ax; x <= bx; x++)
            for (int z = az; z <= bz; z++)
                AddEntry(i, x, z);
    }

    long CellsOf(int i) => (long)(x1[i] - x0[i] + 1) * (z1[i] - z0[i] + 1);

    int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * inverseCell, -CellLimit, CellLimit));

    void AddEntry(int item, int x, int z)
    {
        if (entryCount == entryItem.Length)
        {
            int n = entryItem.Length * 2;
            Array.Resize(ref entryItem, n);
            Array.Resize(ref entryX, n);
            Array.Resize(ref entryZ, n);
            Array.Resize(ref entrySlot, n);
        }
        entryItem[entryCount] = item;
        entryX[entryCount] = x;
        entryZ[entryCount] = z;
        entryCount++;
    }

    void GrowItems()
    {
        int n = items.Length * 2;
        Array.Resize(ref items, n);
        Array.Resize(ref x0, n);
        Array.Resize(ref z0, n);
        Array.Resize(ref x1, n);
        Array.Resize(ref z1, n);
        Array.Resize(ref group, n);
        Array.Resize(ref isBig, n);
        Array.Resize(ref boxMin, n);
        Array.Resize(ref boxMax, n);
        Array.Resize(ref owner, n);
        Array.Resize(ref ids, n);
        Array.Resize(ref epochs, n);
    }

    /// <summary>
    /// Finds every pair whose bounds overlap and that <paramref name="filter"/> lets through; each pair once,
    /// reported from the first cell the two share.
    /// </summary>
    public void FindPairs<TFilter>(ref TFilter filter) where TFilter : struct, IPairFilter
    {
        PairCount = 0;
        PrepareMeets(ref filter);
        for (int s = 0; s < slotCount; s++) PairsFromSlot(s, ref filter);
        for (int k = 0; k < bigCount; k++) PairsOfBig(k, ref filter);
    }

    void PrepareMeets<TFilter>(ref TFilter filter) where TFilter : struct, IPairFilter
    {
        for (ulong gs = presentGroups; gs != 0; gs &= gs - 1)
        {
            int g = BitOperations.TrailingZeroCount(gs);
            ulong m = 0;
            for (ulong hs = presentGroups; hs != 0; hs &= hs - 1)
            {
                int h = BitOperations.TrailingZeroCount(hs);
                if (filter.AcceptGroups(LayerOf(g), IsTriggerGroup(g), LayerOf(h), IsTriggerGroup(h))) m |= 1UL << h;
            }
            meets[g] = m;
        }
    }

    void PairsFromSlot<TFilter>(int s, ref TFilter filter) where TFilter : struct, IPairFilter
    {
        int g = slotGroup[s], x = slotX[s], z = slotZ[s];
        int start = slotStart[s], end = slotStart[s + 1];
        ulong m = meets[g];
        if (((m >> g) & 1) != 0)
        {
            for (int p = start; p < end; p++)
                for (int q = p + 1; q < end; q++)
                    ConsiderFrom(slotItems[p], slotItems[q], x, z, ref filter);
        }
        // Each pair of different groups once: from the lower group's side.
        for (ulong hs = g == GroupCount - 1 ? 0 : m & cellGroups & (~0UL << (g + 1)); hs != 0; hs &= hs - 1)
        {
            int t = Lookup(x, z, BitOperations.TrailingZeroCount(hs));
            if (t < 0) continue;
            int tEnd = slotStart[t + 1];
            for (int p = start; p < end; p++)
                for (int q = slotStart[t]; q < tEnd; q++)
                    ConsiderFrom(slotItems[p], slotItems[q], x, z, ref filter);
        }
    }

    /// <summary>
    /// A big item against the cells it covers in every group it meets, or against that group's items when the
    /// cells hold half of them or more: those are read in the order they were added, so a crowd under a big
    /// trigger is tested and then placed in the narrow phase from memory in sequence.
    /// </summary>
    void PairsOfBig<TFilter>(int k, ref TFilter filter) where TFilter : struct, IPairFilter
    {
        int i = big[k];
        ulong m = meets[group[i]];
        long cells = CellsOf(i);
        for (ulong hs = m & cellGroups; hs != 0; hs &= hs - 1)
        {
            int h = BitOperations.TrailingZeroCount(hs);
            int size = groupStart[h + 1] - groupStart[h];
            if (cells <= size && !CoversHalf(i, h, size))
            {
                for (int x = x0[i]; x <= x1[i]; x++)
                    for (int z = z0[i]; z <= z1[i]; z++)
                    {
                        int t = Lookup(x, z, h);
                        if (t < 0) continue;
                        for (int q = slotStart[t], end = slotStart[t + 1]; q < end; q++) ConsiderFrom(i, slotItems[q], x, z, ref filter);
                    }
            }
            else
            {
                for (int q = groupStart[h], end = groupStart[h + 1]; q < end; q++) Consider(i, groupItems[q], ref filter);
            }
        }
        for (int k2 = k + 1; k2 < bigCount; k2++)
        {
            int j = big[k2];
            if (((m >> group[j]) & 1) != 0) Consider(i, j, ref filter);
        }
    }

    /// <summary>Whether the cells big item <paramref name="i"/> covers hold at least half of the <paramref name="size"/> entries of group <paramref name="h"/>.</summary>
    bool CoversHalf(int i, int h, int size)
    {
        int held = 0;
        for (int x = x0[i]; x <= x1[i]; x++)
            for (int z = z0[i]; z <= z1[i]; z++)
            {
                int t = Lookup(x, z, h);
                if (t >= 0 && (held += slotStart[t + 1] - slotStart[t]) * 2 >= size) return true;
            }
        return false;
    }

    /// <summary>Considers a pair met in cell (x, z) only if that is the first cell the two share.</summary>
    void ConsiderFrom<TFilter>(int i, int j, int x, int z, ref TFilter filter) where TFilter : struct, IPairFilter
    {
        if (Math.Max(x0[i], x0[j]) != x || Math.Max(z0[i], z0[j]) != z) return;
        Consider(i, j, ref filter);
    }

    void Consider<TFilter>(int i, int j, ref TFilter filter) where TFilter : struct, IPairFilter
    {
        if (!Overlaps(i, j) || owner[i] == owner[j] || !filter.Accept(items[i], items[j])) return;
        if (PairCount == pairA.Length)
        {
            Array.Resize(ref pairA, pairA.Length * 2);
            Array.Resize(ref pairB, pairB.Length * 2);
        }
        pairA[PairCount] = i;
        pairB[PairCount] = j;
        PairCount++;
    }

    bool Overlaps(int i, int j)
    {
        Vector3 a0 = boxMin[i], a1 = boxMax[i], b0 = boxMin[j], b1 = boxMax[j];
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>
    /// Appends the colliders on <paramref name="layerMask"/> whose bounds overlap the box [min, max] to
    /// <paramref name="buffer"/>, each once (marked with <paramref name="stamp"/>).
    /// </summary>
    public void Collect(Vector3 min, Vector3 max, int layerMask, int stamp, ref Collider[] buffer, ref int n)
    {
        ulong wanted = GroupsOn(layerMask);
        int ax = Cell(min.X), az = Cell(min.Z), bx = Cell(max.X), bz = Cell(max.Z);
        long cells = (long)(bx - ax + 1) * (bz - az + 1);
        if (cells > entryCount + count)
        {
            for (ulong hs = wanted & cellGroups; hs != 0; hs &= hs - 1)
            {
                int h = BitOperations.TrailingZeroCount(hs);
                for (int q = groupStart[h], end = groupStart[h + 1]; q < end; q++) Take(groupItems[q], min, max, stamp, ref buffer, ref n);
            }
        }
        else
        {
            for (int x = ax; x <= bx; x++)
                for (int z = az; z <= bz; z++)
                    for (ulong hs = wanted & cellGroups; hs != 0; hs &= hs - 1)
                    {
                        int t = Lookup(x, z, BitOperations.TrailingZeroCount(hs));
                        if (t < 0) continue;
                        for (int q = slotStart[t], end = slotStart[t + 1]; q < end; q++) Take(slotItems[q], min, max, stamp, ref buffer, ref n);
                    }
        }
        for (int k = 0; k < bigCount; k++)
            if (((wanted >> group[big[k]]) & 1) != 0) Take(big[k], min, max, stamp, ref buffer, ref n);
    }

    static ulong GroupsOn(int layerMask)
    {
        ulong groups = 0;
        for (uint ls = (uint)layerMask; ls != 0; ls &= ls - 1) groups |= 3UL << (2 * BitOperations.TrailingZeroCount(ls));
        return groups;
    }

    void Take(int i, Vector3 min, Vector3 max, int stamp, ref Collider[] buffer, ref int n)
    {
        var c = items[i];
        if (c.queryStamp == stamp) return;
        ref readonly var s = ref c.shape;
        if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) return;
        c.queryStamp = stamp;
        if (n == buffer.Length) Array.Resize(ref buffer, buffer.Length * 2);
        buffer[n++] = c;
    }
}
