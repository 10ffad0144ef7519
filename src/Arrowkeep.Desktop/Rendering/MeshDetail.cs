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
}
