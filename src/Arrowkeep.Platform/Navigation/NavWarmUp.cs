using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// Builds and searches a tiny grid the first time a surface is created, so the code is compiled while the scene
/// loads and the real build at the start of play does not pay for it.
/// </summary>
internal static class NavWarmUp
{
    // Once per process: what it warms is the process's compiled code, not any world's state.
    static int done;

    public static void Once()
    {
        if (Interlocked.Exchange(ref done, 1) == 1) return;
        var grid = new NavGrid();
        var wall = new List<Footprint> { new(new Vector2(2f, 2f), Vector2.UnitX, Vector2.UnitY, new Vector2(1f, 0.5f)) };
        grid.Build(Vector2.Zero, new Vector2(4f, 4f), 0.5f, 0f, 0.1f, wall);
        var cells = new List<int>();
        var corners = new List<Vector2>();
        var from = new Vector2(2f, 0.6f);
        var to = new Vector2(2.1f, 3.4f);
        if (new GridPathFinder().Find(grid, grid.CellAt(from), grid.CellAt(to), cells))
            PathSmoother.Smooth(grid, from, cells, to, corners);
        grid.TryNearest(new Vector2(2f, 2f), 0, 1f, out _, out _);
    }
}
