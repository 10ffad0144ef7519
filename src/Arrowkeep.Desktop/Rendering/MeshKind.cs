namespace Arrowkeep.Desktop.Rendering;

/// <summary>The meshes the renderer builds, in the same order as PrimitiveMesh.</summary>
enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
