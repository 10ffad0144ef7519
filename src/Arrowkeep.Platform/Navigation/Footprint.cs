using System.Runtime.CompilerServices;
using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>A rectangle on the ground (x, z), possibly turned: what a solid box blocks of the walkable surface.</summary>
internal readonly struct Footprint
{
    public Footprint(Vector2 center, Vector2 axisU, Vector2 axisV, Vector2 halfExtents)
    {
        Center = center;
        AxisU = axisU;
        AxisV = axisV;
        HalfExtents = halfExtents;
    }

    public Vector2 Center { get; }
    public Vector2 AxisU { get; }
    public Vector2 AxisV { get; }
    public Vector2 HalfExtents { get; }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(Vector2 point, float margin)
    {
        var d = point - Center;
        return MathF.Abs(Vector2.Dot(d, AxisU)) <= HalfExtents.X + margin
            && MathF.Abs(Vector2.Dot(d, AxisV)) <= HalfExtents.Y + margin;
    }

    public bool SameAs(in Footprint other) =>
        Center == other.Center && AxisU == other.AxisU && AxisV == other.AxisV && HalfExtents == other.HalfExtents;

    /// <summary>Half the size of the axis-aligned box around the footprint grown by <paramref name="margin"/>.</summary>
    public Vector2 BoundsHalfSize(float margin)
    {
        var h = HalfExtents + new Vector2(margin);
        return new Vector2(
            MathF.Abs(AxisU.X) * h.X + MathF.Abs(AxisV.X) * h.Y,
            MathF.Abs(AxisU.Y) * h.X + MathF.Abs(AxisV.Y) * h.Y);
    }

    /// <summary>
    /// The ground footprint of a box (centre, rotation and half size in world space) if it reaches into the band
    /// of heights an agent walks through (above <paramref name="bandLow"/>, below <paramref name="bandHigh"/>);
    /// false if it floats above it or is low enough to step over, like the ground itself. A box that is not
    /// upright blocks the rectangle around its corners.
    /// </summary>
    public static bool FromBox(Vector3 center, Quaternion rotation, Vector3 half, float bandLow, float bandHigh, out Footprint footprint)
    {
        footprint = default;
        var ax = Vector3.Transform(Vector3.UnitX, rotation) * half.X;
        var ay = Vector3.Transform(Vector3.UnitY, rotation) * half.Y;
        var az = Vector3.Transform(Vector3.UnitZ, rotation) * half.Z;
        float extentY = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        if (center.Y - extentY >= bandHigh || center.Y + extentY <= bandLow) return false;
        var c = new Vector2(center.X, center.Z);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        if (MathF.Abs(up.Y) > 0.999f)
        {
            var u = new Vector2(ax.X, ax.Z);
            var v = new Vector2(az.X, az.Z);
            footprint = new Footprint(c, SafeNormal(u, Vector2.UnitX), SafeNormal(v, Vector2.UnitY), new Vector2(u.Length(), v.Length()));
            return true;
        }
        float hx = MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X);
        float hz = MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z);
        footprint = new Footprint(c, Vector2.UnitX, Vector2.UnitY, new Vector2(hx, hz));
        return true;
    }

    static Vector2 SafeNormal(Vector2 v, Vector2 fallback)
    {
        float len = v.Length();
        return len > 1e-6f ? v / len : fallback;
    }
}
