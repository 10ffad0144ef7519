using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// An upright capsule that moves only when told to, with collision against solid colliders and the ground plane.
/// It slides along what it meets, applies no gravity of its own and reports what it hit. Triggers never block it,
/// but it is a collider itself, so trigger volumes see it enter and leave.
/// </summary>
public sealed class CharacterMover : Collider
{
    const int MaxSubsteps = 64;
    const int MaxIterations = 4;

    MoverHit[] hits = new MoverHit[4];

    public float Radius { get; set; } = 0.5f;

    /// <summary>Full height including both caps.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Contacts closer than this count as touching, so a mover resting on the ground stays grounded.</summary>
    public float SkinWidth { get; set; } = 0.001f;

    /// <summary>Touched something below during the last move.</summary>
    public bool IsGrounded => (Flags & CollisionFlags.Below) != 0;

    public CollisionFlags Flags { get; private set; }

    /// <summary>Distance actually covered by the last move, per second of the frame it happened in.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>How many colliders (and the ground) the last move touched; see <see cref="GetHit"/>.</summary>
    public int HitCount { get; private set; }

    public MoverHit GetHit(int index)
    {
        if ((uint)index >= (uint)HitCount) throw new ArgumentOutOfRangeException(nameof(index));
        return hits[index];
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        return CapsuleCollider.Capsule(t.TransformPoint(Center), Vector3.UnitY, Height * MathF.Abs(s.Y), Radius * MaxAbs(s.X, s.Z));
    }

    /// <summary>
    /// Moves by <paramref name="motion"/>, stopping at solid colliders and sliding along them. A disabled mover,
    /// or one on an inactive object, does not move. The move is taken in steps of half the radius, at most 64 of
    /// them, so a single move longer than 32 radii may pass through thin walls.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        HitCount = 0;
        Flags = CollisionFlags.None;
        if (!IsActiveAndEnabled)
        {
            Log.WarnOnce($"mover-off-{GetType().Name}", $"Move called on the disabled or inactive mover of '{Name}'; it does not move.");
            return Flags;
        }
        var physics = PhysicsWorld;
        var shape = ComputeShape();
        var start = Transform.Position;
        float length = motion.Length();
        var direction = length > 0f ? motion / length : Vector3.Zero;
        float skin = MathF.Max(0f, SkinWidth);
        var reach = Vector3.Abs(motion) + new Vector3(skin);
        int n = physics.GatherBlockers(GameObject, shape.Min - reach, shape.Max + reach, skipBodies: false);
        int substeps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(shape.Radius * 0.5f, 1e-4f)), 1, MaxSubsteps);
        var position = start;
        var remaining = motion;
        for (int k = substeps; k > 0; k--)
        {
            var piece = remaining / k;
            remaining -= piece;
            shape.Translate(piece);
            position += piece;
            for (int iteration = 0; iteration < MaxIterations; iteration++)
                if (!Resolve(physics, n, skin, ref shape, ref position, ref remaining, direction, length)) break;
        }
        physics.ReleaseScratch(n);
        if (position != start) Transform.Position = position;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? (position - start) / dt : Vector3.Zero;
        return Flags;
    }

    /// <summary>One pass of pushing out of everything touched; false when nothing was touched.</summary>
    bool Resolve(PhysicsWorld physics, int blockers, float skin, ref WorldShape shape, ref Vector3 position,
        ref Vector3 remaining, Vector3 direction, float length)
    {
        bool touched = false;
        if (physics.GroundEnabled)
        {
            float depth = physics.GroundHeight - (MathF.Min(shape.P0.Y, shape.P1.Y) - shape.Radius);
            if (depth > 0f || (depth > -skin && direction.Y < 0f))
            {
                touched |= depth > 0f;
                var point = new Vector3(shape.Center.X, physics.GroundHeight, shape.Center.Z);
                Contact(null, point, Vector3.UnitY, MathF.Max(0f, depth), ref shape, ref position, ref remaining, direction, length);
            }
        }
        for (int i = 0; i < blockers; i++)
        {
            var other = physics.Scratch(i);
            ShapeMath.Penetration(shape, other.shape, out var normal, out float depth);
            // Resting against something counts as touching it only when the move goes into it.
            if (depth <= 0f && (depth <= -skin || Vector3.Dot(direction, normal) >= 0f)) continue;
            touched |= depth > 0f;
            var point = ShapeMath.ClosestPoint(other.shape, shape.Center);
            Contact(other, point, normal, MathF.Max(0f, depth), ref shape, ref position, ref remaining, direction, length);
        }
        return touched;
    }

    void Contact(Collider? other, Vector3 point, Vector3 normal, float depth, ref WorldShape shape, ref Vector3 position,
        ref Vector3 remaining, Vector3 direction, float length)
    {
        if (depth > 0f)
        {
            shape.Translate(normal * depth);
            position += normal * depth;
        }
        float into = Vector3.Dot(remaining, normal);
        if (into < 0f) remaining -= normal * into;
        Flags |= normal.Y > 0.5f ? CollisionFlags.Below : normal.Y < -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
        Record(other, point, normal, direction, length);
    }

    void Record(Collider? other, Vector3 point, Vector3 normal, Vector3 direction, float length)
    {
        for (int i = 0; i < HitCount; i++)
            if (hits[i].Collider == other) return;
        if (HitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[HitCount++] = new MoverHit(other, point, normal, direction, length);
    }
}
