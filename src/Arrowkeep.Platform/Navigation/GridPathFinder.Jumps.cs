namespace Arrowkeep.Platform.Navigation;

internal sealed partial class GridPathFinder
{
    /// <summary>
    /// Runs from (i, j) along (dx, dy), one axis only, to the first cell where a side opens up behind a wall (the way
    /// may bend there) or to the goal; -1 if it runs into a wall first. The grid keeps these runs in tables.
    /// </summary>
    static int JumpStraight(NavGrid grid, int i, int j, int dx, int dy, int gi, int gj) => grid.JumpStraight(i, j, dx, dy, gi, gj);

    /// <summary>
    /// Runs diagonally from (i, j) to the first cell from which a straight run finds a jump point, or to the goal;
    /// -1 if a wall, or a corner it may not cut, stops it first.
    /// </summary>
    static int JumpDiagonal(NavGrid grid, int i, int j, int dx, int dy, int gi, int gj)
    {
        while (true)
        {
            if (!grid.Walkable(i, j)) return -1;
            if (i == gi && j == gj) return j * grid.Width + i;
            if (JumpStraight(grid, i + dx, j, dx, 0, gi, gj) >= 0 || JumpStraight(grid, i, j + dy, 0, dy, gi, gj) >= 0)
                return j * grid.Width + i;
            if (!grid.Walkable(i + dx, j) || !grid.Walkable(i, j + dy)) return -1;
            i += dx;
            j += dy;
        }
    }
}
