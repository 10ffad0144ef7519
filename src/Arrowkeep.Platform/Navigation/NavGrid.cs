using System.Runtime.CompilerServices;
using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// The walkable surface as a grid of square cells on the ground. A cell is walkable when its centre lies inside
/// the surface, at least an agent radius from its edge, and outside every obstacle footprint grown by that radius.
/// Walkable cells carry the number of their connected region (side by side, not corner to corner); blocked cells -1.
/// </summary>
internal sealed partial class NavGrid
{
    int[] region = Array.Empty<int>();
    int[] queue = Array.Empty<int>();

    public Vector2 Origin { get; private set; }
    public float CellSize { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int CellCount => Width * Height;
    public float GroundY { get; private set; }
    public int RegionCount { get; private set; }

    public void Build(Vector2 min, Vector2 max, float cellSize, float groundY, float radius, List<Footprint> obstacles)
    {
        var extent = max - min;
        if (!float.IsFinite(extent.X) || !float.IsFinite(extent.Y) || !float.IsFinite(min.X) || !float.IsFinite(min.Y))
            throw new ArgumentOutOfRangeException(nameof(max), $"A walkable grid needs a finite extent, found {min} to {max}.");
        cellSize = CellSizeWithin(extent, cellSize);
        CellSize = cellSize;
        GroundY = groundY;
        Origin = min;
        Width = CellsAlong(extent.X, cellSize);
        Height = CellsAlong(extent.Y, cellSize);
        if (region.Length < CellCount)
        {
            region = new int[CellCount];
            queue = new int[CellCount];
        }
        insideLo = min + new Vector2(radius);
        insideHi = max - new Vector2(radius);
        builtRadius = radius;
        MarkInside(insideLo, insideHi);
        foreach (var f in obstacles) Block(f, radius);
        LabelRegions();
        BuildJumpTables();
    }

    /// <summary>The cell size itself, or a coarser one when a surface that large would need more than <see cref="NavSurface.MaxCells"/>.</summary>
    static float CellSizeWithin(Vector2 extent, float cellSize)
    {
        double area = Math.Max(extent.X, 0f) * (double)Math.Max(extent.Y, 0f);
        cellSize = Math.Max(cellSize, (float)Math.Sqrt(area / NavSurface.MaxCells));
        while (Cells(extent.X, cellSize) * Cells(extent.Y, cellSize) > NavSurface.MaxCells) cellSize *= 1.05f;
        return cellSize;
    }

    static double Cells(float length, float cellSize) => Math.Max(1.0, Math.Ceiling(length / (double)cellSize - 1e-4));

    static int CellsAlong(float length, float cellSize) => (int)Math.Min(Cells(length, cellSize), NavSurface.MaxCells);

    public void Clear()
    {
        Width = Height = 0;
        RegionCount = 0;
    }

    // Runs once per build, so it is compiled optimised at once rather than warmed up first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void MarkInside(Vector2 lo, Vector2 hi)
    {
        for (int j = 0; j < Height; j++)
            for (int i = 0; i < Width; i++)
            {
                var c = Center(i, j);
                region[j * Width + i] = c.X >= lo.X && c.X <= hi.X && c.Y >= lo.Y && c.Y <= hi.Y ? 0 : -1;
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Block(in Footprint f, float radius)
    {
        var half = f.BoundsHalfSize(radius);
        int i0 = Math.Max(0, (int)MathF.Floor((f.Center.X - half.X - Origin.X) / CellSize));
        int i1 = Math.Min(Width - 1, (int)MathF.Floor((f.Center.X + half.X - Origin.X) / CellSize));
        int j0 = Math.Max(0, (int)MathF.Floor((f.Center.Y - half.Y - Origin.Y) / CellSize));
        int j1 = Math.Min(Height - 1, (int)MathF.Floor((f.Center.Y + half.Y - Origin.Y) / CellSize));
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                if (f.Contains(Center(i, j), radius)) region[j * Width + i] = -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void LabelRegions()
    {
        // Walkable cells hold 0 until labelled; regions are numbered from 1 while labelling, then shifted to 0-based.
        int next = 1;
        for (int start = 0; start < CellCount; start++)
        {
            if (region[start] != 0) continue;
            int head = 0, tail = 0;
            region[start] = next;
            queue[tail++] = start;
            while (head < tail)
            {
                int cell = queue[head++];
                int i = cell % Width, j = cell / Width;
                if (i > 0) Visit(cell - 1, next, ref tail);
                if (i < Width - 1) Visit(cell + 1, next, ref tail);
                if (j > 0) Visit(cell - Width, next, ref tail);
                if (j < Height - 1) Visit(cell + Width, next, ref tail);
            }
            next++;
        }
        for (int c = 0; c < CellCount; c++)
            if (region[c] > 0) region[c]--;
        RegionCount = next - 1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Visit(int cell, int label, ref int tail)
    {
        if (region[cell] != 0) return;
        region[cell] = label;
        queue[tail++] = cell;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector2 Center(int i, int j) => Origin + new Vector2((i + 0.5f) * CellSize, (j + 0.5f) * CellSize);
    public Vector2 Center(int cell) => Center(cell % Width, cell / Width);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Walkable(int i, int j) => (uint)i < (uint)Width && (uint)j < (uint)Height && region[j * Width + i] >= 0;
    public int Region(int cell) => region[cell];

    /// <summary>The cell under a point, or -1 outside the grid.</summary>
    public int CellAt(Vector2 p)
    {
        int i = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int j = (int)MathF.Floor((p.Y - Origin.Y) / CellSize);
        return (uint)i < (uint)Width && (uint)j < (uint)Height ? j * Width + i : -1;
    }

    /// <summary>
    /// The walkable point nearest to <paramref name="p"/> among the cells of region <paramref name="inRegion"/>
    /// (any region when negative), no further than <paramref name="maxDistance"/>; the point lies on the nearest
    /// cell's square.
    /// </summary>
    public bool TryNearest(Vector2 p, int inRegion, float maxDistance, out int cell, out Vector2 point)
    {
        cell = -1;
        point = default;
        if (CellCount == 0) return false;
        var clamped = Vector2.Clamp(p, Origin, Origin + new Vector2(Width * CellSize, Height * CellSize));
        // Every cell is at least as far from p as from its projection onto the grid, so rings can grow from there.
        if (Vector2.Distance(p, clamped) > maxDistance) return false;
        int ci = Math.Clamp((int)MathF.Floor((clamped.X - Origin.X) / CellSize), 0, Width - 1);
        int cj = Math.Clamp((int)MathF.Floor((clamped.Y - Origin.Y) / CellSize), 0, Height - 1);
        float best = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Height);
        for (int r = 0; r <= maxRing; r++)
        {
            float ringFloor = (r - 1) * CellSize;
            if (ringFloor > best || ringFloor > maxDistance) break;
            ScanRing(p, ci, cj, r, inRegion, ref best, ref cell, ref point);
        }
        return cell >= 0 && best <= maxDistance;
    }

    void ScanRing(Vector2 p, int ci, int cj, int r, int inRegion, ref float best, ref int cell, ref Vector2 point)
    {
        for (int j = cj - r; j <= cj + r; j++)
        {
            if ((uint)j >= (uint)Height) continue;
            bool edgeRow = j == cj - r || j == cj + r;
            int step = edgeRow ? 1 : Math.Max(1, 2 * r);
            for (int i = ci - r; i <= ci + r; i += step)
            {
                if ((uint)i >= (uint)Width) continue;
                int c = j * Width + i;
                int reg = region[c];
                if (reg < 0 || (inRegion >= 0 && reg != inRegion)) continue;
                // Kept a hair inside the square, so the point's own cell is this one and not its blocked neighbour.
                var lo = Origin + new Vector2(i * CellSize, j * CellSize) + new Vector2(CellSize * 1e-3f);
                var q = Vector2.Clamp(p, lo, lo + new Vector2(CellSize * 0.998f));
                float d = Vector2.Distance(p, q);
                if (d < best)
                {
                    best = d;
                    cell = c;
                    point = q;
                }
            }
        }
    }

    /// <summary>Whether the straight segment from a to b crosses only walkable cells (walking cell by cell, corners too).</summary>
    public bool LineOfSight(Vector2 a, Vector2 b)
    {
        var fa = (a - Origin) / CellSize;
        var fb = (b - Origin) / CellSize;
        int i = (int)MathF.Floor(fa.X), j = (int)MathF.Floor(fa.Y);
        int iEnd = (int)MathF.Floor(fb.X), jEnd = (int)MathF.Floor(fb.Y);
        var d = fb - fa;
        int si = Math.Sign(d.X), sj = Math.Sign(d.Y);
        float tdx = si != 0 ? 1f / MathF.Abs(d.X) : float.PositiveInfinity;
        float tdy = sj != 0 ? 1f / MathF.Abs(d.Y) : float.PositiveInfinity;
        float tx = si > 0 ? (i + 1 - fa.X) * tdx : si < 0 ? (fa.X - i) * tdx : float.PositiveInfinity;
        float ty = sj > 0 ? (j + 1 - fa.Y) * tdy : sj < 0 ? (fa.Y - j) * tdy : float.PositiveInfinity;
        int guard = Math.Abs(iEnd - i) + Math.Abs(jEnd - j) + 2;
        while (guard-- > 0)
        {
            if (!Walkable(i, j)) return false;
            if (i == iEnd && j == jEnd) return true;
            if (MathF.Abs(tx - ty) < 1e-6f)
            {
                // Through a corner: both side cells must be open, or the segment would clip the blocked one.
                if (!Walkable(i + si, j) || !Walkable(i, j + sj)) return false;
                i += si; j += sj; tx += tdx; ty += tdy;
            }
            else if (tx < ty) { i += si; tx += tdx; }
            else { j += sj; ty += tdy; }
        }
        return Walkable(iEnd, jEnd);
    }
}
