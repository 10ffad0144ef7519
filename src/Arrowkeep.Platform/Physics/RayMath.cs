/*
 * Finds whether and where a ray hits one placed shape. HitsAabb is the cheap test against the
 * bounds; Cast then does the exact one, with slabs for a box and, for a round shape, the nearest
 * hit among its two end spheres and the cylinder side between them. The direction must have length
 * 1, because the results are used as world distances. Distance and normal count only when the
 * result is true.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>Ray tests against placed shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class RayMath
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        return shape.IsBox
            ? CastBox(shape, origin, dir, maxDistance, out distance, out normal)
            : CastRound(shape, origin, dir, maxDistance, out distance, out normal);
    }

    /// <summary>Slab test of the ray against the box's bounds, for an early out.</summary>
    public static bool HitsAabb(in WorldShape shape, Vector3 origin, Vector3 dir, float maxDistance)
    {
        // Starting at 0 lets a ray that begins inside the bounds pass, as it may still be outside
        // the shape itself.
        float enter = 0f, exit = maxDistance;
        var h = (shape.Max - shape.Min) * 0.5f;
        var o = origin - (shape.Max + shape.Min) * 0.5f;
        return ShapeMath.Slab(o.X, dir.X, h.X, ref enter, ref exit)
               && ShapeMath.Slab(o.Y, dir.Y, h.Y, ref enter, ref exit)
               && ShapeMath.Slab(o.Z, dir.Z, h.Z, ref enter, ref exit);
    }

    static bool CastBox(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var h = box.HalfExtents;
        // Left open below zero, unlike in HitsAabb, so that a start inside the box gives a
        // negative enter and is rejected.
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int axis = -1;
        distance = 0f;
        normal = default;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), hi = Get(h, i);
            // Parallel to this pair of faces the ray is between them all along or not at all, and
            // dividing by di would be useless.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float t0 = (-hi - oi) / di, t1 = (hi - oi) / di;
            if (t0 > t1) (t0, t1) = (t1, t0);
            // The face entered last is the one hit. From -5 along +1 with half extent 1, this axis
            // is entered at 4 and left at 6.
            if (t0 > enter) { enter = t0; axis = i; }
            if (t1 < exit) exit = t1;
        }
        if (axis < 0 || enter > exit || enter < 0f || enter > maxDistance) return false;
        var local = Vector3.Zero;
        // The normal faces against the ray: travelling towards +X it enters through the -X face.
        Set(ref local, axis, Get(d, axis) > 0f ? -1f : 1f);
        distance = enter;
        normal = box.ToWorldDirection(local);
        return true;
    }

    static bool CastRound(in WorldShape round, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        // Passing the origin as both ends of the second segment yields the axis point closest to
        // it.
        ShapeMath.ClosestSegmentSegment(round.P0, round.P1, origin, origin, out var near, out _);
        if (Vector3.DistanceSquared(near, origin) <= round.Radius * round.Radius) return false;
        float best = float.PositiveInfinity;
        if (Sphere(round.P0, round.Radius, origin, dir, out float t)) best = t;
        if (Sphere(round.P1, round.Radius, origin, dir, out t) && t < best) best = t;
        if (Cylinder(round.P0, round.P1, round.Radius, origin, dir, out t) && t < best) best = t;
        if (best > maxDistance) return false;
        distance = best;
        var point = origin + dir * best;
        ShapeMath.ClosestSegmentSegment(round.P0, round.P1, point, point, out var axisPoint, out _);
        normal = MathX.SafeNormalize(point - axisPoint);
        return true;
    }

    static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        t = 0f;
        // With d of unit length the quadratic's leading factor is 1. Starting 5 before the centre
        // of a sphere of radius 1, b is -5, cc is 24 and disc is 1, so t is 4.
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    /// <summary>The ray against the side of the cylinder around p0–p1, between its end planes.</summary>
    static bool Cylinder(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        var axis = p1 - p0;
        float len = axis.Length();
        // Without length the shape is a plain sphere, which the end tests cover.
        if (len < 1e-7f) return false;
        axis /= len;
        var m = o - p0;
        // Taking out the parts along the axis leaves a ray against a circle in the plane across
        // it.
        var dp = d - axis * Vector3.Dot(d, axis);
        var mp = m - axis * Vector3.Dot(m, axis);
        float a = dp.LengthSquared();
        // A ray along the axis cannot cross the side, only the end spheres.
        if (a < 1e-12f) return false;
        float b = Vector3.Dot(dp, mp);
        float c = mp.LengthSquared() - r * r;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f) return false;
        // Hits beyond either end plane are left to the spheres there.
        float along = Vector3.Dot(m + d * t, axis);
        return along >= 0f && along <= len;
    }

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    static void Set(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
