using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// A body moved by the physics step: gravity, drag and forces change its velocity, and it is pushed out of the
/// ground plane and of solid colliders that are not dynamic bodies themselves (bodies pass through each other).
/// Its shape is the first enabled solid collider on its object, or a point without one. It does not turn.
/// A body that stays slow while resting on something falls asleep until a force or a velocity wakes it.
/// </summary>
public sealed class Rigidbody : Component
{
    internal int registryIndex = -1;
    internal Vector3 velocity;
    internal Vector3 pendingForce;
    internal Vector3 pendingAcceleration;
    internal float slowTime;
    float mass = 1f;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            mass = value;
        }
    }

    /// <summary>Linear drag per second: each step divides the velocity by 1 + drag × step time.</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform and ignores forces; solid colliders on it block others.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Share of the speed into a surface that comes back out of it (0 none, 1 all).</summary>
    public float Bounciness { get; set; } = 0.2f;

    /// <summary>Sliding friction against the ground and solid colliders.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Below this speed, while resting on something, the body falls asleep after a short while.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    public bool IsSleeping { get; private set; }

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            velocity = value;
            WakeUp();
        }
    }

    public Vector3 Position => Transform.Position;

    public void WakeUp()
    {
        IsSleeping = false;
        slowTime = 0f;
    }

    public void Sleep()
    {
        IsSleeping = true;
        velocity = Vector3.Zero;
        pendingForce = pendingAcceleration = Vector3.Zero;
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingForce += force; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / mass; break;
            case ForceMode.VelocityChange: velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
        WakeUp();
    }

    /// <summary>
    /// Pushes the body away from <paramref name="center"/> with <paramref name="force"/> × (1 − distance / radius),
    /// the distance taken to the body's position: full strength at the centre, nothing at the radius or beyond.
    /// The direction is taken from a point <paramref name="upwardsModifier"/> below the centre, which lifts bodies
    /// more. A body exactly at that point is pushed straight up. A radius of 0 or less pushes nothing.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !(radius > 0f)) return;
        var position = Transform.Position;
        float distance = Vector3.Distance(position, center);
        if (distance >= radius) return;
        var direction = MathX.SafeNormalize(position - (center - Vector3.UnitY * upwardsModifier));
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForce(direction * (force * (1f - distance / radius)), mode);
    }

    /// <summary>The first enabled solid collider on this object: the body's shape.</summary>
    internal Collider? ShapeCollider()
    {
        var go = GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is Collider { IsActiveAndEnabled: true, IsTrigger: false } c) return c;
        return null;
    }

    protected internal override void Awake()
    {
        SetOnColliders(this);
        GameObject.World.Physics.Register(this);
    }

    protected internal override void OnPoolReset()
    {
        Sleep();
        WakeUp();
    }

    protected internal override void OnDestroy()
    {
        SetOnColliders(null);
        GameObject.World.Physics.Unregister(this);
    }

    void SetOnColliders(Rigidbody? value)
    {
        var go = GameObject;
        for (int i = 0; i < go.ComponentCount; i++)
            if (go.GetComponentAt(i) is Collider c) c.body = value;
    }
}
