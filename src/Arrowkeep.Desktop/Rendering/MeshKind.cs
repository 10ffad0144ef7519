namespace Arrowkeep.Desktop.Rendering;

/// <summary>Every mesh the renderer builds: the scene's primitives first (same order as PrimitiveMesh), then the particle spark.</summary>
enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Particle,
}
