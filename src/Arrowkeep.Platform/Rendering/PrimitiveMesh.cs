namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// The shapes a <see cref="MeshRenderer"/> can draw, each of unit size centred on the object's origin:
/// a 1×1×1 box, a sphere and a cylinder of diameter 1 (the cylinder and capsule 1 tall along Y),
/// a 1×1 plane in XZ facing +Y, a cone 1 tall with a base of diameter 1 at y = −0.5.
/// The transform's scale sizes them.
/// </summary>
public enum PrimitiveMesh
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Cone,
}
