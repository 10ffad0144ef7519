using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// A uniform grid over the ground plane (x, z), hashed into a table rebuilt every step by counting sort,
/// so building and pairing cost about linear time in the number of colliders. Colliders that span too many
/// cells (large trigger areas) are kept aside and tested against everything.
/// </summary>
internal sealed class BroadPhase
{
    const int MaxCellsPerItem = 64;
    const float CellLimit = 1e6f;

    float inverseCell = 2f;
    Collider[] items = new Collider[64];
    int[] x0 = new int[64], z0 = new int[64], x1 = new int[64], z1 = new int[64];
    bool[] isBig = new bool[64];
    int count;

    int[] entryItem = new int[256], entryX = new int[256], entryZ = new int[256];
    int entryCount;
    int[] bucketStart = new int[17];
    int[] sorted = new int[256];
    int tableMask = 15;

    int[] big = new int[16];
    int bigCount;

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
    public int PairCount { get; private set; }
    public int PairFirst(int i) => pairA[i];
    public int PairSecond(int i) => pairB[i];

    public void Clear()
    {
        count = 0;
        entryCount = 0;
        bigCount = 0;
    }

    /// <summary>Adds a collider whose <see cref="Collider.shape"/> is up to date.</summary>
    public void Add(Collider c)
    {
        if (count == items.Length) GrowItems();
        int i = count++;
        items[i] = c;
        ref readonly var s = ref c.shape;
        int ax = Cell(s.Min.X), az = Cell(s.Min.Z), bx = Cell(s.Max.X), bz = Cell(s.Max.Z);
        x0[i] = ax; z0[i] = az; x1[i] = bx; z1[i] = bz;
        long cells = (long)(bx - ax + 1) * (bz - az + 1);
        isBig[i] = cells > MaxCellsPerItem;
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

    int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * inverseCell, -CellLimit, CellLimit));

    void AddEntry(int item, int x, int z)
    {
        if (entryCount == entryItem.Length)
        {
            int n = entryItem.Length * 2;
            Array.Resize(ref entryItem, n);
            Array.Resize(ref entryX, n);
            Array.Resize(ref entryZ, n);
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
        Array.Resize(ref isBig, n);
    }

    static int Hash(int x, int z, int mask) => ((x * 73856093) ^ (z * 19349663)) & mask;

    /// <summary>Sorts the entries into hash buckets.</summary>
    public void Build()
    {
        int size = 16;
        while (size < entryCount * 2) size <<= 1;
        if (bucketStart.Length < size + 1) bucketStart = new int[size + 1];
        if (sorted.Length < entryCount) sorted = new int[entryItem.Length];
        tableMask = size - 1;
        Array.Clear(bucketStart, 0, size + 1);
        for (int e = 0; e < entryCount; e++) bucketStart[Hash(entryX[e], entryZ[e], tableMask) + 1]++;
        for (int b = 0; b < size; b++) bucketStart[b + 1] += bucketStart[b];
        // Fill from the back so that each bucket keeps entries in insertion order.
        for (int e = entryCount - 1; e >= 0; e--)
        {
            int b = Hash(entryX[e], entryZ[e], tableMask);
            sorted[--bucketStart[b + 1]] = e;
        }
        // bucketStart[b + 1] now holds the start of bucket b; shift back to starts.
        for (int b = 0; b < size; b++) bucketStart[b] = bucketStart[b + 1];
        bucketStart[size] = entryCount;
    }

    /// <summary>
    /// Finds every pair whose bounds overlap and that <paramref name="filter"/> lets through; each pair once,
    /// reported from the first cell the two share.
    /// </summary>
    public void FindPairs<TFilter>(ref TFilter filter) where TFilter : struct, IPairFilter
    {
        PairCount = 0;
        int size = tableMask + 1;
        for (int b = 0; b < size; b++)
        {
            int start = bucketStart[b], end = bucketStart[b + 1];
            for (int p = start; p < end; p++)
            {
                int ep = sorted[p];
                for (int q = p + 1; q < end; q++)
                {
                    int eq = sorted[q];
                    if (entryX[ep] != entryX[eq] || entryZ[ep] != entryZ[eq]) continue;
                    int i = entryItem[ep], j = entryItem[eq];
                    if (Math.Max(x0[i], x0[j]) != entryX[ep] || Math.Max(z0[i], z0[j]) != entryZ[ep]) continue;
                    Consider(i, j, ref filter);
                }
            }
        }
        for (int k = 0; k < bigCount; k++)
        {
            int i = big[k];
            for (int j = 0; j < count; j++)
            {
                if (j == i || (isBig[j] && j < i)) continue;
                Consider(i, j, ref filter);
            }
        }
    }

    void Consider<TFilter>(int i, int j, ref TFilter filter) where TFilter : struct, IPairFilter
    {
        var a = items[i];
        var b = items[j];
        if (!a.shape.AabbOverlaps(b.shape) || !filter.Accept(a, b)) return;
        if (PairCount == pairA.Length)
        {
            Array.Resize(ref pairA, pairA.Length * 2);
            Array.Resize(ref pairB, pairB.Length * 2);
        }
        pairA[PairCount] = i;
        pairB[PairCount] = j;
        PairCount++;
    }

    /// <summary>
    /// Appends the colliders whose bounds overlap the box [min, max] to <paramref name="buffer"/>, each once
    /// (marked with <paramref name="stamp"/>).
    /// </summary>
    public void Collect(Vector3 min, Vector3 max, int stamp, ref Collider[] buffer, ref int n)
    {
        int ax = Cell(min.X), az = Cell(min.Z), bx = Cell(max.X), bz = Cell(max.Z);
        long cells = (long)(bx - ax + 1) * (bz - az + 1);
        if (cells > entryCount + count)
        {
            for (int i = 0; i < count; i++) Take(i, min, max, stamp, ref buffer, ref n);
            return;
        }
        for (int x = ax; x <= bx; x++)
        {
            for (int z = az; z <= bz; z++)
            {
                int b = Hash(x, z, tableMask);
                for (int p = bucketStart[b], end = bucketStart[b + 1]; p < end; p++)
                {
                    int e = sorted[p];
                    if (entryX[e] == x && entryZ[e] == z) Take(entryItem[e], min, max, stamp, ref buffer, ref n);
                }
            }
        }
        for (int k = 0; k < bigCount; k++) Take(big[k], min, max, stamp, ref buffer, ref n);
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
