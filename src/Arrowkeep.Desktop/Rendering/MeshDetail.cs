using System.Numerics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Which round meshes are drawn with their coarse build: those thinner than <see cref="CoarseGirth"/> across, a
/// few pixels on screen from the game's camera (arrow shafts, cannonballs, bundles on a back), where the extra
/// facets cannot be seen but still cost software GL their triangles.
/// </summary>
static class MeshDetail
{
    public const float CoarseGirth = 0.04f;

    public static bool HasCoarse(PrimitiveMesh kind) => kind is PrimitiveMesh.Sphere or PrimitiveMesh.Cylinder;

    /// <summary>True when a mesh of <paramref name="kind"/> placed by <paramref name="world"/> is drawn coarse; its girth is across its local X and Z.</summary>
    public static bool Coarse(PrimitiveMesh kind, in Matrix4x4 world)
    {
        if (!HasCoarse(kind)) return false;
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Max(x, z) < CoarseGirth * CoarseGirth;
    }

    /// <summary>Most pixels across for a ball drawn as a disc facing the camera, shaded like a ball.</summary>
    public const float DiscPixels = 10f;

    /// <summary>
    /// True when a sphere placed by <paramref name="world"/> is round (scaled alike on every axis, within a tenth)
    /// and at most <see cref="DiscPixels"/> across seen at <paramref name="depth"/> in front of the camera, where a
    /// unit at depth 1 spans <paramref name="pixelsPerUnit"/> pixels; <paramref name="radius"/> is its radius.
    /// Its facets and lit side are then a pixel or two, and a disc is a tenth of the coarse build's triangles.
    /// </summary>
    public static bool Disc(PrimitiveMesh kind, in Matrix4x4 world, float depth, float pixelsPerUnit, out float radius)
    {
        radius = 0f;
        if (kind != PrimitiveMesh.Sphere || !(depth > 0f)) return false;
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        float most = MathF.Max(x, MathF.Max(y, z)), least = MathF.Min(x, MathF.Min(y, z));
        if (!(least * 1.21f >= most)) return false;
        radius = 0.5f * MathF.Sqrt(most);
        return 2f * radius * pixelsPerUnit <= DiscPixels * depth;
    }
}
