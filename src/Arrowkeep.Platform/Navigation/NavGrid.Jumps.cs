using System.Runtime.CompilerServices;
namespace Arrowkeep.Platform.Navigation;

internal sealed partial class NavGrid
{
    // For each cell and each of the four straight directions: k >= 0 when the first jump point of a straight run
    // starting at the cell lies k steps on; -(k + 1) when the run meets a blocked cell (or the edge) k steps on.
    int[] jumpEast = Array.Empty<int>(), jumpWest = Array.Empty<int>();
    int[] jumpNorth = Array.Empty<int>(), jumpSouth = Array.Empty<int>();

    // Runs once per build, so it is compiled optimised at once rather than warmed up first.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void BuildJumpTables()
    {
        if (jumpEast.Length < CellCount)
        {
            jumpEast = new int[CellCount];
            jumpWest = new int[CellCount];
            jumpNorth = new int[CellCount];
            jumpSouth = new int[CellCount];
        }
        for (int j = 0; j < Height; j++)
        {
            Sweep(jumpEast, Width - 1, j, -1, 0, 1, 0);
            Sweep(jumpWest, 0, j, 1, 0, -1, 0);
        }
        for (int i = 0; i < Width; i++)
        {
            Sweep(jumpNorth, i, Height - 1, 0, -1, 0, 1);
            Sweep(jumpSouth, i, 0, 0, 1, 0, -1);
        }
    }

    // Walks against the run direction (dx, dy) from the far edge, so each cell can build on the one ahead of it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Sweep(int[] table, int i, int j, int stepI, int stepJ, int dx, int dy)
    {
        int ahead = -1;   // past the edge: blocked right there
        for (; (uint)i < (uint)Width && (uint)j < (uint)Height; i += stepI, j += stepJ)
        {
            int v;
            if (!Walkable(i, j)) v = -1;
            else if (IsJumpPoint(i, j, dx, dy)) v = 0;
            else v = ahead >= 0 ? ahead + 1 : ahead - 1;
            table[j * Width + i] = v;
            ahead = v;
        }
    }

    /// <summary>A side cell is open here but was blocked one step back: the way may turn round the wall's end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool IsJumpPoint(int i, int j, int dx, int dy)
    {
        int ax = dy, ay = dx;
        return (Walkable(i + ax, j + ay) && !Walkable(i - dx + ax, j - dy + ay))
            || (Walkable(i - ax, j - ay) && !Walkable(i - dx - ax, j - dy - ay));
    }

    /// <summary>
    /// The first jump point of a straight run from (i, j) along (dx, dy), the cell itself included, or the goal if
    /// the run reaches it first; -1 if the run ends at a blocked cell.
    /// </summary>
    public int JumpStraight(int i, int j, int dx, int dy, int gi, int gj)
    {
        if (!Walkable(i, j)) return -1;
        int cell = j * Width + i;
        int v = dx > 0 ? jumpEast[cell] : dx < 0 ? jumpWest[cell] : dy > 0 ? jumpNorth[cell] : jumpSouth[cell];
        int reach = v >= 0 ? v : -v - 2;   // last cell of the run that may hold the goal
        int kGoal = dx != 0 ? (gj == j ? (gi - i) * dx : -1) : (gi == i ? (gj - j) * dy : -1);
        if (kGoal >= 0 && kGoal <= reach) return gj * Width + gi;
        return v >= 0 ? cell + v * (dx + dy * Width) : -1;
    }
}
