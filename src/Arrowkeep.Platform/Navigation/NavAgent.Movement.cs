/*
 * Walks the agent along its planned corners: Step replans if the surface changed, takes a speed
 * from NextSpeed, moves, then lets Turn face the resulting velocity. The speed carries over
 * between calls, so each change builds on the last frame's. Reaching the last corner does not
 * clear the path.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

public sealed partial class NavAgent
{
    // Braking never drops below this share of the top speed, so the last millimetres do not crawl.
    const float MinBrakingSpeedShare = 0.1f;

    internal void Step(NavSystem system, float dt)
    {
        // Checked before dt, so a rebuilt surface is replanned even when dt is zero.
        if (hasRequest && (surface == null || surface.IsDestroyed || surface.Version != surfaceVersion || !surface.IsBuilt)) Plan();
        if (dt <= 0f) return;
        if (!HasPath)
        {
            currentSpeed = 0f;
            velocity = Vector3.Zero;
            return;
        }
        float remaining = RemainingDistance;
        currentSpeed = NextSpeed(remaining, dt);
        var start = Transform.Position;
        var pos = Flat(start);
        float distance = Math.Min(currentSpeed * dt, remaining);
        while (distance > 0f && next < corners.Count)
        {
            var leg = corners[next] - pos;
            float len = leg.Length();
            // Leftover distance carries past the corner: with 0.5 to walk and the corner 0.2 away,
            // 0.3 goes into the next leg. A zero-length leg also ends here, so the division below
            // never sees zero.
            if (len <= distance)
            {
                pos = corners[next++];
                distance -= len;
            }
            else
            {
                pos += leg / len * distance;
                distance = 0f;
            }
        }
        var end = ToWorld(pos);
        velocity = (end - start) / dt;
        velocity.Y = 0f;
        Transform.Position = end;
        if (UpdateRotation) Turn(dt);
    }

    float NextSpeed(float remaining, float dt)
    {
        float target = IsStopped || remaining <= StoppingDistance ? 0f : Speed;
        if (target > 0f && AutoBraking && Acceleration > 0f)
        {
            // Top speed that can still stop in the distance left: acceleration 2 with 0.01 to go
            // gives 0.2.
            float braking = MathF.Sqrt(2f * Acceleration * (remaining - StoppingDistance));
            target = Math.Min(target, Math.Max(braking, Speed * MinBrakingSpeedShare));
        }
        // The braking curve already slows gradually, so its target applies at once; otherwise
        // speed falls by Acceleration.
        if (target < currentSpeed) return IsStopped || !AutoBraking ? Math.Max(target, currentSpeed - Acceleration * dt) : target;
        return Acceleration > 0f ? Math.Min(target, currentSpeed + Acceleration * dt) : target;
    }

    void Turn(float dt)
    {
        var heading = new Vector3(velocity.X, 0f, velocity.Z);
        if (heading.LengthSquared() < 1e-10f) return;
        var goal = MathX.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, goal, AngularSpeed * dt);
    }
}
