using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// Base of every collider. A trigger reports contacts; a solid one also blocks movers and bodies.
/// A collider takes part in contacts and queries while it is enabled and its object is active.
/// </summary>
public abstract class Collider : Component
{
    internal int id;
    internal int registryIndex = -1;
    internal int epoch;             // rises on every disable, so a contact from before cannot carry over
    internal bool pending;          // enabled since the last physics step
    internal int queryStamp;
    internal WorldShape shape;
    internal Rigidbody? body;

    public bool IsTrigger { get; set; }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody? AttachedRigidbody => body;

    /// <summary>World-space bounds of the shape where the object is now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The point on or in the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(ComputeShape(), point);

    /// <summary>Casts a ray against this collider alone, where it is now.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        var s = ComputeShape();
        if (RayMath.Cast(s, ray.Origin, ray.Direction, maxDistance, out float d, out var n))
        {
            hit = new RaycastHit(this, d, ray.GetPoint(d), n);
            return true;
        }
        hit = default;
        return false;
    }

    internal abstract WorldShape ComputeShape();

    internal void RefreshShape() => shape = ComputeShape();

    internal PhysicsWorld PhysicsWorld => GameObject.World.Physics;

    protected internal sealed override void Awake()
    {
        body = GetComponent<Rigidbody>();
        PhysicsWorld.Register(this);
    }

    protected internal sealed override void OnEnable() => PhysicsWorld.MarkPending(this);

    protected internal sealed override void OnDisable() => epoch++;

    protected internal sealed override void OnDestroy() => PhysicsWorld.Unregister(this);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
