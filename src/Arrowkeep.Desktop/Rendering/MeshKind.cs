namespace Arrowkeep.Desktop.Rendering;

/// <summary>Every mesh the renderer batches: the scene's primitives first (same order as PrimitiveMesh), then the stickman and effect parts.</summary>
enum MeshKind
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
    Limb,
    Head,
    Particle,
}
