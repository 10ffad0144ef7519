using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// Turns a chain of grid cells into few straight legs: from each corner, go on to the furthest point of the chain
/// that can be seen in a straight line over walkable cells (string pulling).
/// </summary>
internal static class PathSmoother
{
    public static void Smooth(NavGrid grid, Vector2 start, List<int> cells, Vector2 end, List<Vector2> corners)
    {
        corners.Clear();
        int n = cells.Count;
        // Points of the chain: the start, the centres of the cells between, the end.
        var anchor = start;
        int i = 1;
        while (i < n)
        {
            // Find the furthest chain point visible from the anchor, stepping while the next one still is.
            int furthest = i;
            while (furthest < n && grid.LineOfSight(anchor, PointAt(grid, cells, furthest, end))) furthest++;
            if (furthest == n) break;
            int corner = Math.Max(i, furthest - 1);
            anchor = PointAt(grid, cells, corner, end);
            corners.Add(anchor);
            i = corner + 1;
        }
        corners.Add(end);
    }

    // Chain point k: cell centres for 1..n-2, the end point for the last cell.
    static Vector2 PointAt(NavGrid grid, List<int> cells, int k, Vector2 end) =>
        k >= cells.Count - 1 ? end : grid.Center(cells[k]);
}
