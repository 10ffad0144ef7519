using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// The walkable ground for agents: a rectangle of <see cref="Size"/> (x, z) around the object's position plus
/// <see cref="Center"/>, at the object's height, minus every solid obstacle standing on it — each enabled
/// <see cref="NavObstacle"/> and each solid <see cref="BoxCollider"/> on <see cref="ColliderLayers"/>, taken as
/// they are when <see cref="BuildNavMesh()"/> runs. Nothing changes until the next build or update.
/// </summary>
public sealed class NavSurface : Component
{
    readonly List<Footprint> footprints = new();
    readonly List<Footprint> built = new();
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
    public void BuildNavMesh() => BuildNavMesh(null);

    /// <summary>
    /// Builds as <see cref="BuildNavMesh()"/> does, counting the obstacles under <paramref name="comingAlive"/> as if it
    /// were already active: a layout made inactive, to be switched on later, is then walked around from the start,
    /// and switching it on changes nothing for <see cref="UpdateNavMesh"/> to redo.
    /// </summary>
    public void BuildNavMesh(GameObject? comingAlive)
    {
        var (min, max) = Bounds();
        CollectFootprints(comingAlive);
        Grid.Build(min, max, CellSize, GroundY, AgentRadius, footprints);
        built.Clear();
        built.AddRange(footprints);
        IsBuilt = true;
        Version++;
    }

    /// <summary>
    /// Brings the walkable data up to date with the obstacles as they stand now, redoing only the cells under the
    /// obstacles that appeared, went or moved since the last build; nothing at all when none did. A surface not
    /// built yet, or moved or resized since, is built whole.
    /// </summary>
    public void UpdateNavMesh()
    {
        var (min, max) = Bounds();
        if (!IsBuilt || !Grid.SameLayout(min, max, CellSize, GroundY, AgentRadius))
        {
            BuildNavMesh();
            return;
        }
        CollectFootprints(null);
        if (!ChangedArea(out var lo, out var hi)) return;
        Grid.Update(lo, hi, footprints);
        built.Clear();
        built.AddRange(footprints);
        Version++;
    }

    (Vector2 min, Vector2 max) Bounds()
    {
        if (!(CellSize > 0f)) throw new InvalidOperationException($"NavSurface '{Name}' needs a positive cell size.");
        var c = Transform.Position + Center;
        return (new Vector2(c.X - Size.X / 2f, c.Z - Size.Y / 2f), new Vector2(c.X + Size.X / 2f, c.Z + Size.Y / 2f));
    }

    /// <summary>The box around every footprint found in only one of the last build and now, grown by the agent radius.</summary>
    bool ChangedArea(out Vector2 lo, out Vector2 hi)
    {
        lo = new Vector2(float.PositiveInfinity);
        hi = new Vector2(float.NegativeInfinity);
        bool any = AddMissing(footprints, built, ref lo, ref hi);
        any |= AddMissing(built, footprints, ref lo, ref hi);
        return any;
    }

    bool AddMissing(List<Footprint> from, List<Footprint> other, ref Vector2 lo, ref Vector2 hi)
    {
        bool any = false;
        foreach (var f in from)
        {
            if (Contains(other, f)) continue;
            var half = f.BoundsHalfSize(AgentRadius);
            lo = Vector2.Min(lo, f.Center - half);
            hi = Vector2.Max(hi, f.Center + half);
            any = true;
        }
        return any;
    }

    static bool Contains(List<Footprint> list, in Footprint f)
    {
        foreach (var g in list)
            if (g.SameAs(f)) return true;
        return false;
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

    void CollectFootprints(GameObject? comingAlive)
    {
        footprints.Clear();
        float low = GroundY + StepHeight, high = GroundY + AgentHeight;
        var world = GameObject.World;
        obstacleScratch.Clear();
        world.FindAll(obstacleScratch, includeInactive: comingAlive != null);
        foreach (var o in obstacleScratch)
            if (Counts(o, comingAlive) && o.TryGetFootprint(low, high, out var f)) footprints.Add(f);
        if (ColliderLayers == 0) return;
        colliderScratch.Clear();
        world.FindAll(colliderScratch, includeInactive: comingAlive != null);
        foreach (var box in colliderScratch)
            if (Counts(box, comingAlive) && Blocks(box) && BoxFootprint(box, low, high, out var f)) footprints.Add(f);
    }

    /// <summary>Running now, or enabled and sure to run once <paramref name="comingAlive"/> is switched on.</summary>
    static bool Counts(Component c, GameObject? comingAlive)
    {
        if (c.IsActiveAndEnabled) return true;
        if (comingAlive == null || !c.Enabled || c.GameObject.IsDestroyed) return false;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == comingAlive) return t.Parent == null || t.Parent.GameObject.ActiveInHierarchy;
            if (!t.GameObject.ActiveSelf) return false;
        }
        return false;
    }

    bool Blocks(BoxCollider box) =>
        !box.IsTrigger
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
