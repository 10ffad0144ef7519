using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// The colliders of some layers with the positions their objects had at the physics step, packed and binned by
/// position in a grid, so a search for the nearest one walks outward ring by ring from the searcher and stops
/// as soon as no farther ring can hold anything nearer. Rebuilt every step once it has been asked for.
/// </summary>
internal sealed class NearestIndex
{
    const float CellSize = 1f;

    public readonly int LayerMask;
    Collider[] items = new Collider[64];
    Vector3[] positions = new Vector3[64];
    int[] cellOf = new int[64];
    int count;

    int[] table = new int[64];
    int tableMask = 63;
    int[] cellX = new int[64], cellZ = new int[64], cellStart = new int[65], cellFill = new int[64];
    int cellCount;
    int[] sorted = new int[64];
    int minX, maxX, minZ, maxZ;

    public NearestIndex(int layerMask) => LayerMask = layerMask;

    public void Build(BroadPhase broad)
    {
        // Let go of the last step's colliders, so a destroyed scene is not kept alive here.
        Array.Clear(items, 0, count);
        count = 0;
        for (int i = 0; i < broad.Count; i++)
        {
            var c = broad.Item(i);
            if (((LayerMask >> c.GameObject.Layer) & 1) == 0) continue;
            if (count == items.Length) Grow();
            items[count] = c;
            positions[count] = c.Transform.Position;
            count++;
        }
        Bin();
    }

    void Grow()
    {
        int n = items.Length * 2;
        Array.Resize(ref items, n);
        Array.Resize(ref positions, n);
        Array.Resize(ref cellOf, n);
        Array.Resize(ref sorted, n);
    }

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / CellSize, -1e6f, 1e6f));

    static int Hash(int x, int z) => (x * 73856093) ^ (z * 19349663);

    void Bin()
    {
        int size = 64;
        while (size < count * 2) size <<= 1;
        if (table.Length < size) table = new int[size];
        tableMask = size - 1;
        Array.Clear(table, 0, size);
        cellCount = 0;
        minX = minZ = int.MaxValue;
        maxX = maxZ = int.MinValue;
        for (int i = 0; i < count; i++)
        {
            int x = Cell(positions[i].X), z = Cell(positions[i].Z);
            minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
            minZ = Math.Min(minZ, z); maxZ = Math.Max(maxZ, z);
            cellOf[i] = FindOrAdd(x, z);
        }
        cellStart[0] = 0;
        for (int k = 0; k < cellCount; k++)
        {
            cellStart[k + 1] += cellStart[k];
            cellFill[k] = cellStart[k];
        }
        for (int i = 0; i < count; i++) sorted[cellFill[cellOf[i]]++] = i;
    }

    int FindOrAdd(int x, int z)
    {
        int h = Hash(x, z) & tableMask;
        while (true)
        {
            int k = table[h] - 1;
            if (k < 0) break;
            if (cellX[k] == x && cellZ[k] == z)
            {
                cellStart[k + 1]++;
                return k;
            }
            h = (h + 1) & tableMask;
        }
        if (cellCount == cellX.Length)
        {
            int n = cellX.Length * 2;
            Array.Resize(ref cellX, n);
            Array.Resize(ref cellZ, n);
            Array.Resize(ref cellFill, n);
            Array.Resize(ref cellStart, n + 1);
        }
        int c = cellCount++;
        cellX[c] = x;
        cellZ[c] = z;
        cellStart[c + 1] = 1;
        table[h] = c + 1;
        return c;
    }

    int Lookup(int x, int z)
    {
        int h = Hash(x, z) & tableMask;
        while (true)
        {
            int k = table[h] - 1;
            if (k < 0) return -1;
            if (cellX[k] == x && cellZ[k] == z) return k;
            h = (h + 1) & tableMask;
        }
    }

    /// <summary>
    /// The collider touching <paramref name="query"/> whose object stood nearest to <paramref name="from"/> at the
    /// step, if its squared distance is below <paramref name="best"/> (which it then holds); on equal distances the
    /// earliest created.
    /// </summary>
    public Collider? Nearest(in WorldShape query, Vector3 from, ref float best)
    {
        if (count == 0) return null;
        int ox = Cell(from.X), oz = Cell(from.Z);
        Collider? nearest = null;
        long farthest = Math.Max(Math.Max((long)ox - minX, (long)maxX - ox), Math.Max((long)oz - minZ, (long)maxZ - oz));
        float limit = MathF.Sqrt(best);
        long rings = float.IsFinite(limit) ? Math.Min(farthest, (long)(limit / CellSize) + 2) : farthest;
        // Rings of more cells than there are colliders (a far limit over a sparse grid): every collider once is cheaper.
        if ((2 * rings + 1) * (2 * rings + 1) > 4L * count + 64)
        {
            for (int i = 0; i < count; i++) Consider(i, query, from, ref best, ref nearest);
            return nearest;
        }
        for (int r = 0; r <= rings; r++)
        {
            // Every point of ring r is at least r - 1 cells away across the ground.
            float reach = (r - 1) * CellSize;
            if (r > 1 && reach * reach > best) break;
            if (r == 0) Visit(ox, oz, query, from, ref best, ref nearest);
            else
            {
                for (int x = ox - r; x <= ox + r; x++)
                {
                    Visit(x, oz - r, query, from, ref best, ref nearest);
                    Visit(x, oz + r, query, from, ref best, ref nearest);
                }
                for (int z = oz - r + 1; z <= oz + r - 1; z++)
                {
                    Visit(ox - r, z, query, from, ref best, ref nearest);
                    Visit(ox + r, z, query, from, ref best, ref nearest);
                }
            }
        }
        return nearest;
    }

    void Visit(int x, int z, in WorldShape query, Vector3 from, ref float best, ref Collider? nearest)
    {
        if (x < minX || x > maxX || z < minZ || z > maxZ) return;
        int k = Lookup(x, z);
        if (k < 0) return;
        for (int p = cellStart[k], end = cellStart[k + 1]; p < end; p++) Consider(sorted[p], query, from, ref best, ref nearest);
    }

    void Consider(int i, in WorldShape query, Vector3 from, ref float best, ref Collider? nearest)
    {
        float d = Vector3.DistanceSquared(positions[i], from);
        if (d > best) return;
        var c = items[i];
        if (d == best && (nearest == null || c.id > nearest.id)) return;
        if (!c.IsActiveAndEnabled || !ShapeMath.Penetration(query, c.shape, out _, out _)) return;
        best = d;
        nearest = c;
    }
}
