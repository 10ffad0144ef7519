using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// Narrow-phase tests between placed shapes. <see cref="Penetration"/> reports how far shape a must move along
/// the normal (pointing from b toward a) to stop touching b; a depth of 0 or more means the shapes touch or overlap.
/// </summary>
internal static class ShapeMath
{
    const float Tiny = 1e-7f;

    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.AabbOverlaps(b) && Penetration(a, b, out _, out _);

    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (!a.IsBox && !b.IsBox) return RoundRound(a, b, out normal, out depth);
        if (!a.IsBox) return RoundBox(a, b, out normal, out depth);
        if (!b.IsBox)
        {
            bool hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var d = ca - cb;
        float len = d.Length();
        depth = a.Radius + b.Radius - len;
        normal = len > Tiny ? d / len : FallbackNormal(a.Center - b.Center);
        return depth >= 0f;
    }

    static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var l0 = box.ToLocal(round.P0);
        var l1 = box.ToLocal(round.P1);
        var h = box.HalfExtents;
        var p = ClosestSegmentPointToBox(l0, l1, h);
        var q = Vector3.Clamp(p, -h, h);
        var d = p - q;
        float len = d.Length();
        if (len > Tiny)
        {
            depth = round.Radius - len;
            normal = box.ToWorldDirection(d / len);
            return depth >= 0f;
        }
        // The segment reaches inside the box: leave through the face that needs the shortest push.
        depth = InsidePush(round, box, l0, l1, out normal);
        return true;
    }

    /// <summary>
    /// The shortest push along a face normal that takes a round shape whose segment is inside the box out of it.
    /// Downward pushes are not taken: on this ground-based field the ground lies below, and a body or a mover
    /// caught inside something (a barricade placed on the hero) belongs beside or on top of it.
    /// </summary>
    static float InsidePush(in WorldShape round, in WorldShape box, Vector3 l0, Vector3 l1, out Vector3 normal)
    {
        var c = (l0 + l1) * 0.5f;
        var e = Vector3.Abs(l1 - l0) * 0.5f + new Vector3(round.Radius);
        var h = box.HalfExtents;
        float best = float.MaxValue;
        normal = Vector3.UnitY;
        Candidate(box.AxisX, h.X - c.X + e.X, ref best, ref normal);
        Candidate(-box.AxisX, h.X + c.X + e.X, ref best, ref normal);
        Candidate(box.AxisY, h.Y - c.Y + e.Y, ref best, ref normal);
        Candidate(-box.AxisY, h.Y + c.Y + e.Y, ref best, ref normal);
        Candidate(box.AxisZ, h.Z - c.Z + e.Z, ref best, ref normal);
        Candidate(-box.AxisZ, h.Z + c.Z + e.Z, ref best, ref normal);
        return best;
    }

    static void Candidate(Vector3 direction, float push, ref float best, ref Vector3 normal)
    {
        if (direction.Y < -0.7f || push >= best) return;
        best = push;
        normal = direction;
    }

    /// <summary>The point of segment l0–l1 nearest to the box [-h, h] (box-local coordinates).</summary>
    internal static Vector3 ClosestSegmentPointToBox(Vector3 l0, Vector3 l1, Vector3 h)
    {
        var dir = l1 - l0;
        if (dir.LengthSquared() < Tiny) return l0;
        if (SegmentEntersBox(l0, dir, h, out float enter, out float exit))
            return l0 + dir * ((enter + exit) * 0.5f);
        // The distance to a convex set is convex along the segment, so a golden-section search finds its minimum.
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float t1 = hi - g * (hi - lo), t2 = lo + g * (hi - lo);
        float f1 = DistSq(l0 + dir * t1, h), f2 = DistSq(l0 + dir * t2, h);
        for (int i = 0; i < 32; i++)
        {
            if (f1 < f2) { hi = t2; t2 = t1; f2 = f1; t1 = hi - g * (hi - lo); f1 = DistSq(l0 + dir * t1, h); }
            else { lo = t1; t1 = t2; f1 = f2; t2 = lo + g * (hi - lo); f2 = DistSq(l0 + dir * t2, h); }
        }
        float t = (lo + hi) * 0.5f;
        float best = DistSq(l0 + dir * t, h);
        if (DistSq(l0, h) <= best) return l0;
        if (DistSq(l1, h) <= best) return l1;
        return l0 + dir * t;
    }

    static float DistSq(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    /// <summary>Slab test of the segment o + dir·t, t in 0..1, against the box [-h, h].</summary>
    internal static bool SegmentEntersBox(Vector3 o, Vector3 dir, Vector3 h, out float enter, out float exit)
    {
        enter = 0f;
        exit = 1f;
        return Slab(o.X, dir.X, h.X, ref enter, ref exit)
               && Slab(o.Y, dir.Y, h.Y, ref enter, ref exit)
               && Slab(o.Z, dir.Z, h.Z, ref enter, ref exit);
    }

    internal static bool Slab(float o, float d, float h, ref float enter, ref float exit)
    {
        if (MathF.Abs(d) < Tiny) return o >= -h && o <= h;
        float inv = 1f / d;
        float t0 = (-h - o) * inv, t1 = (h - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter) enter = t0;
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }

    static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        if (!Axis(a.AxisX, a, b, t, ref normal, ref depth) || !Axis(a.AxisY, a, b, t, ref normal, ref depth)
            || !Axis(a.AxisZ, a, b, t, ref normal, ref depth) || !Axis(b.AxisX, a, b, t, ref normal, ref depth)
            || !Axis(b.AxisY, a, b, t, ref normal, ref depth) || !Axis(b.AxisZ, a, b, t, ref normal, ref depth))
            return false;
        return Cross(a.AxisX, a, b, t, ref normal, ref depth) && Cross(a.AxisY, a, b, t, ref normal, ref depth)
               && Cross(a.AxisZ, a, b, t, ref normal, ref depth);
    }

    static bool Cross(Vector3 axisA, in WorldShape a, in WorldShape b, Vector3 t, ref Vector3 normal, ref float depth) =>
        CrossAxis(axisA, b.AxisX, a, b, t, ref normal, ref depth) && CrossAxis(axisA, b.AxisY, a, b, t, ref normal, ref depth)
        && CrossAxis(axisA, b.AxisZ, a, b, t, ref normal, ref depth);

    static bool CrossAxis(Vector3 u, Vector3 v, in WorldShape a, in WorldShape b, Vector3 t, ref Vector3 normal, ref float depth)
    {
        var c = Vector3.Cross(u, v);
        float len = c.Length();
        if (len < 1e-4f) return true; // parallel edges: the face axes already decide
        return Axis(c / len, a, b, t, ref normal, ref depth);
    }

    static bool Axis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, ref Vector3 normal, ref float depth)
    {
        float ra = Reach(a, axis), rb = Reach(b, axis);
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap < 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = dist < 0f ? -axis : axis;
        }
        return true;
    }

    static float Reach(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    static Vector3 FallbackNormal(Vector3 d)
    {
        float len = d.Length();
        return len > Tiny ? d / len : Vector3.UnitY;
    }

    /// <summary>Closest points between segments p0–p1 and q0–q1 (after Ericson, Real-Time Collision Detection 5.1.9).</summary>
    internal static void ClosestSegmentSegment(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1, out Vector3 cp, out Vector3 cq)
    {
        var d1 = p1 - p0;
        var d2 = q1 - q0;
        var r = p0 - q0;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Tiny && e <= Tiny) { s = t = 0f; }
        else if (a <= Tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        cp = p0 + d1 * s;
        cq = q0 + d2 * t;
    }

    /// <summary>The point of the shape nearest to <paramref name="p"/>; p itself when it is inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape shape, Vector3 p)
    {
        if (shape.IsBox)
        {
            var local = Vector3.Clamp(shape.ToLocal(p), -shape.HalfExtents, shape.HalfExtents);
            return shape.Center + shape.ToWorldDirection(local);
        }
        ClosestSegmentSegment(shape.P0, shape.P1, p, p, out var onSegment, out _);
        var d = p - onSegment;
        float len = d.Length();
        return len <= shape.Radius ? p : onSegment + d * (shape.Radius / len);
    }
}
