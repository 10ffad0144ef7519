/*
 * Moves the dynamic bodies through one step and gathers the colliders that can block them.
 * StepBody turns forces, gravity and drag into a velocity, then moves a copy of the body's shape
 * in small pieces; after each piece ResolveBody pushes it out of the ground and the blockers while
 * Respond corrects the velocity. The transform and the velocity are written back only at the end,
 * where Settle also decides on sleep. Blockers lie in the scratch buffer shared with the queries,
 * so they must be used before the next gather overwrites them.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Physics;

public sealed partial class PhysicsWorld
{
    const float BounceThreshold = 0.5f;
    const float SleepDelay = 0.5f;
    const int MaxSubsteps = 16;

    readonly List<Rigidbody> bodies = new();

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether the ground plane y = <see cref="GroundHeight"/> stops bodies and movers.</summary>
    public bool GroundEnabled { get; set; } = true;

    public float GroundHeight { get; set; }

    public int BodyCount => bodies.Count;

    internal void Register(Rigidbody b)
    {
        b.registryIndex = bodies.Count;
        bodies.Add(b);
    }

    internal void Unregister(Rigidbody b)
    {
        int i = b.registryIndex;
        if (i < 0) return;
        int last = bodies.Count - 1;
        // The last body fills the gap, so removal needs no search or shifting but changes the list
        // order. The -1 must be written last: when b is itself the last body, the line that
        // renumbers the moved body writes to b.
        bodies[i] = bodies[last];
        bodies[i].registryIndex = i;
        bodies.RemoveAt(last);
        b.registryIndex = -1;
    }

    void StepBodies(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || !b.GameObject.ActiveInHierarchy)
            {
                // Forces are dropped here so that they do not act later, when the body turns
                // dynamic or active again.
                b.pendingForce = b.pendingAcceleration = Vector3.Zero;
                continue;
            }
            if (!b.IsSleeping) StepBody(b, dt);
        }
    }

    void StepBody(Rigidbody b, float dt)
    {
        // Only forces are divided by mass: a force of 10 on mass 2 over 0.1 s adds 0.5.
        var v = b.velocity + (b.pendingForce / b.Mass + b.pendingAcceleration) * dt;
        b.pendingForce = b.pendingAcceleration = Vector3.Zero;
        if (b.UseGravity) v += Gravity * dt;
        // Dividing slows the body but cannot reverse it, however large the drag.
        v /= 1f + MathF.Max(0f, b.Drag) * dt;

        var collider = b.ShapeCollider();
        var position = b.Transform.Position;
        var shape = collider?.ComputeShape() ?? WorldShape.Round(position, position, 0f);
        var size = shape.Max - shape.Min;
        // A piece is half the thinnest side, so a body is less likely to skip past a blocker: with
        // side 1 and a path of 1.2 the step is 0.5, giving 3 pieces. The lower limit keeps a point
        // body from dividing by zero. Above MaxSubsteps the pieces grow longer instead.
        float step = MathF.Max(0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)), 1e-3f);
        var delta = v * dt;
        int substeps = Math.Clamp((int)MathF.Ceiling(delta.Length() / step), 1, MaxSubsteps);
        var piece = delta / substeps;
        bool supported = false;
        var start = position;
        for (int k = 0; k < substeps; k++)
        {
            shape.Translate(piece);
            position += piece;
            ResolveBody(b, ref shape, ref position, ref v, ref supported);
        }
        if (position != start) b.Transform.Position = position;
        Settle(b, v, dt, supported);
    }

    void ResolveBody(Rigidbody b, ref WorldShape shape, ref Vector3 position, ref Vector3 v, ref bool supported)
    {
        if (GroundEnabled)
        {
            float depth = GroundHeight - Lowest(shape);
            if (depth > 0f)
            {
                Push(ref shape, ref position, Vector3.UnitY * depth);
                Respond(b, ref v, Vector3.UnitY);
                supported = true;
            }
        }
        // Gathered once, after the ground push; the loop tests this same list against the shape as
        // earlier pushes moved it.
        int n = GatherBlockers(b.GameObject, shape.Min, shape.Max, skipBodies: true);
        for (int i = 0; i < n; i++)
        {
            if (!ShapeMath.Penetration(shape, scratch[i].shape, out var normal, out float depth) || depth <= 0f) continue;
            Push(ref shape, ref position, normal * depth);
            Respond(b, ref v, normal);
            // For a unit normal this means a surface tilted less than 60 degrees from level;
            // steeper ones do not count as rest.
            if (normal.Y > 0.5f) supported = true;
        }
        Array.Clear(scratch, 0, n);
    }

    static void Push(ref WorldShape shape, ref Vector3 position, Vector3 by)
    {
        shape.Translate(by);
        position += by;
    }

    /// <summary>Removes the speed into the surface (bouncing back a share of it) and brakes sliding along it.</summary>
    static void Respond(Rigidbody b, ref Vector3 v, Vector3 normal)
    {
        float into = Vector3.Dot(v, normal);
        if (into >= 0f) return;
        // Slow contacts do not bounce, so the little speed gravity adds each step does not keep a
        // resting body hopping.
        float bounce = -into > BounceThreshold ? Math.Clamp(b.Bounciness, 0f, 1f) : 0f;
        // Falling at 2 with bounciness 0.2, into is -2 and 2.4 is added upwards, so the body
        // leaves at 0.4.
        v -= normal * (into * (1f + bounce));
        var tangent = v - normal * Vector3.Dot(v, normal);
        float speed = tangent.Length();
        if (speed <= 0f) return;
        // Coulomb friction: the brake is at most the friction share of the push the surface gave back.
        float brake = MathF.Min(speed, MathF.Max(0f, b.Friction) * -into);
        v -= tangent * (brake / speed);
    }

    static void Settle(Rigidbody b, Vector3 v, float dt, bool supported)
    {
        b.velocity = v;
        if (supported && v.LengthSquared() < b.SleepSpeed * b.SleepSpeed)
        {
            // The slow time must be unbroken: one fast or unsupported step starts it again from
            // zero.
            b.slowTime += dt;
            if (b.slowTime >= SleepDelay) b.Sleep();
        }
        else b.slowTime = 0f;
    }

    static float Lowest(in WorldShape s)
    {
        if (!s.IsBox) return MathF.Min(s.P0.Y, s.P1.Y) - s.Radius;
        var h = s.HalfExtents;
        // Each half extent reaches down by the vertical part of its axis: a cube of half extent 1
        // rolled 45 degrees reaches 0.707 + 0.707 = 1.414 below its centre.
        return s.Center.Y - (MathF.Abs(s.AxisX.Y) * h.X + MathF.Abs(s.AxisY.Y) * h.Y + MathF.Abs(s.AxisZ.Y) * h.Z);
    }

    /// <summary>
    /// Fills the scratch buffer with the solid colliders that may block something on <paramref name="self"/>'s layer
    /// inside [min, max]: enabled, not triggers, not on <paramref name="self"/> or its children, allowed by the layer table, and
    /// (with <paramref name="skipBodies"/>) not on a dynamic rigid body. The caller clears the buffer.
    /// </summary>
    internal int GatherBlockers(GameObject self, Vector3 min, Vector3 max, bool skipBodies)
    {
        int layer = self.Layer;
        int n = Gather(min, max, Layers.MaskFor(layer));
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            var c = scratch[i];
            // Emptied before c may be kept, so rejected colliders leave no reference behind and
            // clearing the kept slots is enough. Since kept never passes i, no unread slot is
            // overwritten.
            scratch[i] = null!;
            // The layers are tested again because the gather goes by the layer a collider had when
            // it was placed.
            if (!c.IsActiveAndEnabled || c.IsTrigger || !Layers.Collides(layer, c.GameObject.Layer)) continue;
            if (c.Transform.IsChildOf(self.Transform)) continue;
            if (skipBodies && c.body != null && !c.body.IsKinematic) continue;
            scratch[kept++] = c;
        }
        return kept;
    }

    internal Collider Scratch(int i) => scratch[i];

    internal void ReleaseScratch(int n) => Array.Clear(scratch, 0, n);
}
