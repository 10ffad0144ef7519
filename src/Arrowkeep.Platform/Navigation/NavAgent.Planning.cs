using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

public sealed partial class NavAgent
{
    // Shared by the agents planning on a thread (each world runs on one); a plan copies out what it needs.
    [ThreadStatic] static List<int>? cellScratch;
    NavSurface? surface;
    int surfaceVersion;
    bool hasRequest;
    Vector3 requested;
    float groundY;

    /// <summary>
    /// Plans a path to <paramref name="target"/> now. A target off the walkable surface (inside an obstacle, past the
    /// edge) is moved to the nearest walkable point the agent can reach; a walkable target it cannot reach, or no
    /// built surface, leaves it without a path (false, and <see cref="RemainingDistance"/> is infinity). The request is
    /// kept: when the surface is rebuilt the agent plans again.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        requested = target;
        hasRequest = true;
        return Plan();
    }

    /// <summary>Drops the path and the request; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        hasRequest = false;
        ClearPath();
    }

    /// <summary>Moves the agent to a point at once (to the nearest walkable one if it is off the surface) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        var s = NavSystem.For(GameObject.World).SurfaceFor(position);
        if (s == null || !s.SamplePosition(position, s.MaxSnapDistance, out var hit)) return false;
        ResetPath();
        currentSpeed = 0f;
        velocity = Vector3.Zero;
        groundY = hit.Y;
        Transform.Position = new Vector3(hit.X, hit.Y + BaseOffset, hit.Z);
        return true;
    }

    bool Plan()
    {
        ClearPath();
        var position = Transform.Position;
        surface = NavSystem.For(GameObject.World).SurfaceFor(position);
        if (surface == null) return false;
        surfaceVersion = surface.Version;
        groundY = surface.GroundY;
        var grid = surface.Grid;
        var from = Flat(position);
        int startCell = grid.CellAt(from);
        if (startCell < 0 || grid.Region(startCell) < 0)
        {
            // Standing off the surface (pushed into an obstacle's margin): start from the nearest walkable point.
            if (!grid.TryNearest(from, -1, surface.MaxSnapDistance, out startCell, out from)) return false;
        }
        if (!ResolveTarget(grid, grid.Region(startCell), out int goalCell, out var to)) return false;
        cellScratch ??= new List<int>(256);
        if (!surface.PathFinder.Find(grid, startCell, goalCell, cellScratch)) return false;
        PathSmoother.Smooth(grid, from, cellScratch, to, corners);
        if (from != Flat(position)) corners.Insert(0, from);
        FinishPath(to);
        return true;
    }

    bool ResolveTarget(NavGrid grid, int region, out int cell, out Vector2 point)
    {
        point = Flat(requested);
        cell = grid.CellAt(point);
        if (cell >= 0 && grid.Region(cell) >= 0) return grid.Region(cell) == region;
        return grid.TryNearest(point, region, surface!.MaxSnapDistance, out cell, out point);
    }

    void FinishPath(Vector2 end)
    {
        tail.Clear();
        for (int i = 0; i < corners.Count; i++) tail.Add(0f);
        for (int i = corners.Count - 2; i >= 0; i--) tail[i] = tail[i + 1] + Vector2.Distance(corners[i], corners[i + 1]);
        next = 0;
        HasPath = true;
        Destination = ToWorld(end);
    }

    void ClearPath()
    {
        corners.Clear();
        tail.Clear();
        next = 0;
        HasPath = false;
    }
}
