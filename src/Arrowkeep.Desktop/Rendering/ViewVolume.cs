using System.Numerics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>What a camera can see this frame, for skipping whatever lies wholly outside its picture.</summary>
readonly struct ViewVolume
{
    readonly Matrix4x4 viewProjection;
    readonly float scaleX, scaleY;

    public ViewVolume(Camera camera, float aspect)
    {
        var projection = camera.ProjectionMatrix(aspect);
        viewProjection = camera.ViewMatrix * projection;
        // A side plane's normal in clip terms is (M11, 0, −1) or (0, M22, −1): distances scale by their length.
        scaleX = MathF.Sqrt(projection.M11 * projection.M11 + 1f);
        scaleY = MathF.Sqrt(projection.M22 * projection.M22 + 1f);
    }

    /// <summary>False only when a sphere lies entirely behind the camera or beyond an edge of the picture.</summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var c = Vector4.Transform(new Vector4(centre, 1f), viewProjection);
        if (c.W < -radius) return false;
        return MathF.Abs(c.X) <= c.W + radius * scaleX && MathF.Abs(c.Y) <= c.W + radius * scaleY;
    }

    /// <summary>
    /// <see cref="MayShow"/> for a mesh that fits the unit cube about its origin, placed by <paramref name="world"/>:
    /// a corner lies at most half the sum of the axes' lengths from the centre, whatever the scale or shear.
    /// </summary>
    public bool MayShow(in Matrix4x4 world)
    {
        float radius = 0.5f * (new Vector3(world.M11, world.M12, world.M13).Length()
            + new Vector3(world.M21, world.M22, world.M23).Length()
            + new Vector3(world.M31, world.M32, world.M33).Length());
        return MayShow(world.Translation, radius);
    }
}
