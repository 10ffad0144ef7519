using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// The walkable ground for agents: a rectangle of <see cref="Size"/> (x, z) around the object's position plus
/// <see cref="Center"/>, at the object's height, minus every solid obstacle standing on it — each enabled
/// <see cref="NavObstacle"/> and each solid <see cref="BoxCollider"/> on <see cref="ColliderLayers"/>, taken as
/// they are when <see cref="BuildNavMesh"/> runs. Nothing changes until the next build.
/// </summary>
public sealed class NavSurface : Component
{
    readonly List<Footprint> footprints = new();
    readonly List<NavObstacle> obstacleScratch = new();
    readonly List<BoxCollider> colliderScratch = new();

    public Vector2 Size { get; set; } = new(10f, 20f);
    public Vector3 Center { get; set; }

    /// <summary>Side of one grid cell. A quarter of a stickman's height by default.</summary>
    public float CellSize { get; set; } = DefaultCellSize;

    public const float DefaultCellSize = 0.05f;

    /// <summary>A surface never holds more cells than this; a larger one is built with coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    /// <summary>How far agents keep from obstacles and from the surface's edge.</summary>
    public float AgentRadius { get; set; } = 0.04f;

    /// <summary>Obstacles that start above this height over the ground do not block.</summary>
    public float AgentHeight { get; set; } = 0.2f;

    /// <summary>Boxes whose top is no higher than this over the ground are stepped over (the ground's own box among them).</summary>
    public float StepHeight { get; set; } = 0.02f;

    /// <summary>A destination off the walkable surface is moved to the nearest walkable point no further than this.</summary>
    public float MaxSnapDistance { get; set; } = 2f;

    /// <summary>Layer mask of the solid box colliders that block; 0 takes none.</summary>
    public int ColliderLayers { get; set; } = ~0;

    public bool IsBuilt { get; private set; }

    /// <summary>Rises with every build and every removal, so agents know to plan again.</summary>
    public int Version { get; private set; }

    public int RegionCount => IsBuilt ? Grid.RegionCount : 0;

    internal NavGrid Grid { get; } = new();
    internal GridPathFinder PathFinder { get; } = new();
    internal float GroundY => Transform.Position.Y;

    /// <summary>Throws away the current walkable data. Agents lose their paths until the next build.</summary>
    public void RemoveData()
    {
        Grid.Clear();
        IsBuilt = false;
        Version++;
    }

    /// <summary>Builds the walkable data from the ground and the obstacles as they stand now; agents with a destination plan again.</summary>
    public void BuildNavMesh()
    {
        if (!(CellSize > 0f)) throw new InvalidOperationException($"NavSurface '{Name}' needs a positive cell size.");
        var c = Transform.Position + Center;
        var min = new Vector2(c.X - Size.X / 2f, c.Z - Size.Y / 2f);
        var max = new Vector2(c.X + Size.X / 2f, c.Z + Size.Y / 2f);
        CollectFootprints();
        Grid.Build(min, max, CellSize, GroundY, AgentRadius, footprints);
        IsBuilt = true;
        Version++;
    }

    /// <summary>The nearest walkable point to <paramref name="position"/> within <paramref name="maxDistance"/>, on any part of the surface.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        hit = position;
        if (!IsBuilt) return false;
        var p = new Vector2(position.X, position.Z);
        int cell = Grid.CellAt(p);
        if (cell >= 0 && Grid.Region(cell) >= 0)
        {
            hit = new Vector3(p.X, GroundY, p.Y);
            return true;
        }
        if (!Grid.TryNearest(p, -1, maxDistance, out _, out var q)) return false;
        hit = new Vector3(q.X, GroundY, q.Y);
        return true;
    }

    /// <summary>Whether the point lies over this surface's rectangle.</summary>
    public bool Covers(Vector3 position)
    {
        var c = Transform.Position + Center;
        return MathF.Abs(position.X - c.X) <= Size.X / 2f && MathF.Abs(position.Z - c.Z) <= Size.Y / 2f;
    }

    void CollectFootprints()
    {
        footprints.Clear();
        float low = GroundY + StepHeight, high = GroundY + AgentHeight;
        var world = GameObject.World;
        obstacleScratch.Clear();
        world.FindAll(obstacleScratch);
        foreach (var o in obstacleScratch)
            if (o.IsActiveAndEnabled && o.TryGetFootprint(low, high, out var f)) footprints.Add(f);
        if (ColliderLayers == 0) return;
        colliderScratch.Clear();
        world.FindAll(colliderScratch);
        foreach (var box in colliderScratch)
            if (Blocks(box) && BoxFootprint(box, low, high, out var f)) footprints.Add(f);
    }

    bool Blocks(BoxCollider box) =>
        box.IsActiveAndEnabled && !box.IsTrigger
        && (ColliderLayers & (1 << box.GameObject.Layer)) != 0
        && (box.AttachedRigidbody == null || box.AttachedRigidbody.IsKinematic)
        && box.GetComponentInParent<NavAgent>() == null;

    static bool BoxFootprint(BoxCollider box, float low, float high, out Footprint f)
    {
        var t = box.Transform;
        return Footprint.FromBox(t.TransformPoint(box.Center), t.Rotation, box.Size * 0.5f * t.LossyScale, low, high, out f);
    }

    protected internal override void Awake()
    {
        NavWarmUp.Once();
        NavSystem.For(GameObject.World).AddSurface(this);
    }

    protected internal override void OnDestroy() => NavSystem.For(GameObject.World).RemoveSurface(this);
}
