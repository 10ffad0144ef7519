using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: <see cref="Height"/> is the full length including both caps,
/// along the local <see cref="Direction"/>. A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public CapsuleAxis Direction { get; set; } = CapsuleAxis.Y;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var (axis, along, across) = Direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, s.X, MaxAbs(s.Y, s.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, s.Z, MaxAbs(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MaxAbs(s.X, s.Z)),
        };
        return Capsule(t.TransformPoint(Center), Vector3.Transform(axis, t.Rotation), Height * MathF.Abs(along), Radius * across);
    }

    internal static WorldShape Capsule(Vector3 center, Vector3 axis, float height, float radius)
    {
        float half = MathF.Max(0f, height * 0.5f - radius);
        return WorldShape.Round(center - axis * half, center + axis * half, radius);
    }
}
