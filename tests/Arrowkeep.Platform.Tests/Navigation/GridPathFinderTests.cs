/*
 * Compares GridPathFinder with a plain Dijkstra search on random grids. For each seed RandomGrid
 * builds a repeatable map, Reference gives the shortest length between two random cells, and Walk
 * measures the finder's path while checking its legs. Lengths are compared rather than cells,
 * because several different paths can be equally short. The finder returns just the turning cells,
 * so Walk has to fill in the steps between them.
 */
using System.Numerics;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Platform.Tests.Navigation;

public class GridPathFinderTests
{
    const float Diagonal = 1.41421356f;

    /// <summary>A 40 × 30 grid of unit cells with random boxes, some turned, so walls, pockets and islands all occur.</summary>
    static NavGrid RandomGrid(int seed)
    {
        var random = new Random(seed);
        var boxes = new List<Footprint>();
        for (int i = 0; i < 14; i++)
        {
            float yaw = random.Next(4) == 0 ? (float)random.NextDouble() * MathF.PI : 0f;
            // The box's own axes: u points along the yaw and (-u.Y, u.X) is at right angles to it.
            // Yaw 0 gives (1, 0) and (0, 1), an unturned box.
            var u = new Vector2(MathF.Cos(yaw), MathF.Sin(yaw));
            boxes.Add(new Footprint(new Vector2(random.Next(40), random.Next(30)), u, new Vector2(-u.Y, u.X),
                new Vector2(0.5f + random.Next(8), 0.5f + random.Next(3))));
        }
        var grid = new NavGrid();
        grid.Build(Vector2.Zero, new Vector2(40f, 30f), 1f, 0f, 0f, boxes);
        return grid;
    }

    /// <summary>Plain Dijkstra over single steps with the same rule for diagonals, as the reference.</summary>
    static float Reference(NavGrid grid, int start, int goal)
    {
        var dist = new float[grid.CellCount];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        dist[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float d))
        {
            // A cell is queued again whenever a shorter way to it turns up, and the old entry
            // stays in the queue; this skips it.
            if (d > dist[cell]) continue;
            // Steps are never negative, so the first time the goal leaves the queue its distance
            // is final.
            if (cell == goal) return d;
            // Cells are numbered row by row: with a width of 40, cell 85 is column 5 of row 2.
            int i = cell % grid.Width, j = cell / grid.Width;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    // At the border i + dx can be -1 or Width. Walkable has to say no there, or
                    // cell + dx would wrap into a neighbouring row.
                    if ((dx == 0 && dy == 0) || !grid.Walkable(i + dx, j + dy)) continue;
                    // A diagonal step needs both cells beside it open. Walk demands the same, and
                    // the lengths agree only if all three sides keep this rule.
                    if (dx != 0 && dy != 0 && (!grid.Walkable(i + dx, j) || !grid.Walkable(i, j + dy))) continue;
                    int next = cell + dx + dy * grid.Width;
                    float nd = d + (dx != 0 && dy != 0 ? Diagonal : 1f);
                    if (nd < dist[next]) { dist[next] = nd; queue.Enqueue(next, nd); }
                }
        }
        return float.PositiveInfinity;
    }

    /// <summary>Length of the way through the turning cells, checking every leg runs straight or diagonally over open cells.</summary>
    static float Walk(NavGrid grid, List<int> turns)
    {
        float length = 0f;
        for (int k = 1; k < turns.Count; k++)
        {
            int i = turns[k - 1] % grid.Width, j = turns[k - 1] / grid.Width;
            int ti = turns[k] % grid.Width, tj = turns[k] / grid.Width;
            int dx = Math.Sign(ti - i), dy = Math.Sign(tj - j);
            // Offsets of (3, 0) or (3, -3) pass and (3, 1) fails. The check comes before the loop,
            // which steps by sign and would run past the target of a bent leg.
            Assert.True(ti - i == 0 || tj - j == 0 || Math.Abs(ti - i) == Math.Abs(tj - j), "a leg bends");
            while (i != ti || j != tj)
            {
                if (dx != 0 && dy != 0) Assert.True(grid.Walkable(i + dx, j) && grid.Walkable(i, j + dy), "a leg cuts a corner");
                i += dx; j += dy;
                Assert.True(grid.Walkable(i, j), "a leg crosses a blocked cell");
                length += dx != 0 && dy != 0 ? Diagonal : 1f;
            }
        }
        return length;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void JumpPointPathsAreAsShortAsDijkstraAndStayOnOpenCells(int seed)
    {
        var grid = RandomGrid(seed);
        var finder = new GridPathFinder();
        var turns = new List<int>();
        // Derived from the seed, so a failing pair of cells comes up again on the next run.
        var random = new Random(seed * 31);
        int compared = 0, unreachable = 0;
        for (int q = 0; q < 60; q++)
        {
            int a = random.Next(grid.CellCount), b = random.Next(grid.CellCount);
            // Pairs with an end in no region are left out, so up to 60 are tried per seed.
            if (grid.Region(a) < 0 || grid.Region(b) < 0) continue;
            float best = Reference(grid, a, b);
            bool found = finder.Find(grid, a, b, turns);
            Assert.Equal(!float.IsPositiveInfinity(best), found);
            // Checks the region numbers against the search as well: a path exists exactly when
            // both cells carry the same number.
            Assert.Equal(grid.Region(a) == grid.Region(b), found);
            if (!found) { unreachable++; continue; }
            Assert.Equal(a, turns[0]);
            Assert.Equal(b, turns[^1]);
            Assert.Equal(best, Walk(grid, turns), 3);
            compared++;
        }
        // Keeps a seed from passing when nearly all its pairs were skipped or unreachable and
        // little was compared.
        Assert.True(compared > 20, $"only {compared} paths compared ({unreachable} unreachable)");
    }
}
