using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>A two-part limb: from its root joint through its middle joint (elbow, knee) to its far end.</summary>
readonly record struct StickLimb(Vector3 Root, Vector3 Middle, Vector3 End, float HalfWidth);
