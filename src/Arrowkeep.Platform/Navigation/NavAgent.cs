using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// Walks its object over the walkable surface. <see cref="SetDestination"/> plans the whole path at once (grid A*,
/// then cut straight wherever the way is clear); the agent then follows it in the animation phase of each frame at
/// up to <see cref="Speed"/>, speeding up and braking at <see cref="Acceleration"/>, turning at
/// <see cref="AngularSpeed"/>, and stopping once it is within <see cref="StoppingDistance"/> of the end.
/// </summary>
public sealed partial class NavAgent : Component, ISlotted
{
    internal int systemSlot = -1;

    int ISlotted.Slot { get => systemSlot; set => systemSlot = value; }
    readonly List<Vector2> corners = new(32);
    readonly List<float> tail = new(32);      // path length from each corner to the end
    int next;
    float currentSpeed;
    Vector3 velocity;

    /// <summary>World units per second. About a body length and a half per second for a stickman.</summary>
    public float Speed { get; set; } = 0.35f;
    public float Acceleration { get; set; } = 2f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path so as to stop on it rather than at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Turn the object to face where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Height of the object's origin over the surface.</summary>
    public float BaseOffset { get; set; }

    /// <summary>While set the agent brakes to a halt and keeps its path.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    /// <summary>Where the path ends: the destination asked for, or the walkable point it was moved to.</summary>
    public Vector3 Destination { get; private set; }

    public Vector3 Velocity => velocity;

    /// <summary>Length of the rest of the path along its corners; infinity while there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return float.PositiveInfinity;
            if (next >= corners.Count) return 0f;
            return Vector2.Distance(Flat(Transform.Position), corners[next]) + tail[next];
        }
    }

    /// <summary>The corners still ahead, for drawing or inspection.</summary>
    public int CornerCount => HasPath ? corners.Count - next : 0;
    public Vector3 GetCorner(int index) => ToWorld(corners[next + index]);

    protected internal override void OnEnable() => NavSystem.For(GameObject.World).Add(this);

    protected internal override void OnDisable() => NavSystem.For(GameObject.World).Remove(this);

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    Vector3 ToWorld(Vector2 p) => new(p.X, groundY + BaseOffset, p.Y);
}
