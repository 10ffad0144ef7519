using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>
/// A solid box that the walkable surface leaves out when it is built: <see cref="Size"/> around
/// <see cref="Center"/> in the object's local space, turned and scaled with it. Changes take effect at the
/// next build.
/// </summary>
public sealed class NavObstacle : Component
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }

    internal bool TryGetFootprint(float bandLow, float bandHigh, out Footprint footprint)
    {
        var t = Transform;
        return Footprint.FromBox(t.TransformPoint(Center), t.Rotation, Size * 0.5f * t.LossyScale, bandLow, bandHigh, out footprint);
    }
}
