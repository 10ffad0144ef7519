/*
 * Converts between window pixels, with the origin at top left, and points in front of the camera,
 * so that tests can aim at world-space UI; each method undoes the other up to depth.
 */
using System.Numerics;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

/// <summary>A camera at the origin looking along +Z with +Y up and a 60° vertical field of view.</summary>
public sealed class PinholeCamera : IUiCamera
{
    static readonly float TanHalf = MathF.Tan(MathF.PI / 6f);

    public bool TryScreenPointToRay(Vector2 p, Vector2 size, out Ray ray)
    {
        float aspect = size.X / size.Y;
        float x = (p.X / size.X * 2f - 1f) * TanHalf * aspect, y = (1f - p.Y / size.Y * 2f) * TanHalf;
        ray = new Ray(Vector3.Zero, new Vector3(x, y, 1f));
        return true;
    }

    public bool TryWorldToScreenPoint(Vector3 w, Vector2 size, out Vector2 p)
    {
        p = default;
        // Points at or behind the camera plane have no image, and Z = 0 would divide by zero
        // below.
        if (w.Z <= 0f) return false;
        float aspect = size.X / size.Y;
        float nx = w.X / (w.Z * TanHalf * aspect), ny = w.Y / (w.Z * TanHalf);
        p = new Vector2((nx + 1f) * 0.5f * size.X, (1f - ny) * 0.5f * size.Y);
        return true;
    }
}
