/*
 * Builds one scenery prop from a few primitives. Add makes a holder with the place, turn and
 * uniform scale, and the switch fills it through Part, which passes each primitive to
 * Palette.Shape. Part positions and sizes are in the holder's units with the ground at y = 0, so
 * the caller's scale resizes the whole prop without lifting it.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>The shapes of each prop, a few primitives each, about a stickman's height and taller.</summary>
public static class PropShapes
{
    public static GameObject Add(Transform parent, PropKind kind, Vector3 at, float scale, float yaw, PropMaterials m)
    {
        var go = new GameObject(kind.ToString());
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = at;
        // The yaw may run past a full turn: PropSet passes pick * 37f, so a pick of 100 gives
        // 3700.
        go.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        var t = go.Transform;
        switch (kind)
        {
            case PropKind.RoundTree:
                Part(t, PrimitiveMesh.Cylinder, new(0f, 0.1f, 0f), new(0.05f, 0.2f, 0.05f), m.Trunk);
                // The crown starts at 0.16, below the trunk's top at 0.2, which hides the joint.
                Part(t, PrimitiveMesh.Sphere, new(0f, 0.3f, 0f), new(0.3f, 0.28f, 0.3f), m.Leaves);
                break;
            case PropKind.Pine:
            // Both pines share one shape; only the upper cone's material differs, Accent for the
            // snowy one.
            case PropKind.SnowyPine:
                Part(t, PrimitiveMesh.Cylinder, new(0f, 0.06f, 0f), new(0.045f, 0.12f, 0.045f), m.Trunk);
                Part(t, PrimitiveMesh.Cone, new(0f, 0.24f, 0f), new(0.32f, 0.3f, 0.32f), m.Leaves);
                Part(t, PrimitiveMesh.Cone, new(0f, 0.42f, 0f), new(0.22f, 0.26f, 0.22f), kind == PropKind.SnowyPine ? m.Accent : m.Leaves);
                break;
            case PropKind.Bush:
                // Reaches from -0.02 to 0.1, so its underside is sunk in the ground.
                Part(t, PrimitiveMesh.Sphere, new(0f, 0.04f, 0f), new(0.2f, 0.12f, 0.16f), m.Leaves);
                break;
            case PropKind.Rock:
                Part(t, PrimitiveMesh.Sphere, new(0f, 0.02f, 0f), new(0.16f, 0.09f, 0.12f), m.Rock);
                break;
            case PropKind.Cactus:
                Part(t, PrimitiveMesh.Cylinder, new(0f, 0.15f, 0f), new(0.06f, 0.3f, 0.06f), m.Leaves);
                Part(t, PrimitiveMesh.Cylinder, new(0.05f, 0.19f, 0f), new(0.035f, 0.1f, 0.035f), m.Leaves);
                Part(t, PrimitiveMesh.Cylinder, new(-0.05f, 0.14f, 0f), new(0.035f, 0.08f, 0.035f), m.Leaves);
                break;
            case PropKind.Flowers:
                Part(t, PrimitiveMesh.Sphere, new(0f, 0.03f, 0f), new(0.16f, 0.08f, 0.14f), m.Leaves);
                Part(t, PrimitiveMesh.Sphere, new(0.03f, 0.07f, 0.02f), new(0.04f, 0.04f, 0.04f), m.Accent);
                Part(t, PrimitiveMesh.Sphere, new(-0.04f, 0.065f, -0.01f), new(0.04f, 0.04f, 0.04f), m.Accent);
                break;
            case PropKind.Torch:
                Part(t, PrimitiveMesh.Cylinder, new(0f, 0.11f, 0f), new(0.025f, 0.22f, 0.025f), m.Trunk);
                // Flame is unlit, so it keeps its colour whatever the light.
                Part(t, PrimitiveMesh.Sphere, new(0f, 0.25f, 0f), new(0.06f, 0.08f, 0.06f), m.Flame);
                break;
            case PropKind.Patch:
                // A disc 0.001 thick resting on y = 0, just above the outer ground plane at
                // -0.004.
                Part(t, PrimitiveMesh.Cylinder, new(0f, 0.0005f, 0f), new(0.34f, 0.001f, 0.22f), m.Patch);
                break;
            default:
                // A new PropKind needs a case above, or Add throws as soon as a theme lists it.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown prop.");
        }
        return go;
    }

    /// <summary>
    /// Names the object after its mesh, since the holder already carries the prop's name.
    /// </summary>
    static void Part(Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material material) =>
        Palette.Shape(mesh.ToString(), mesh, at, size, material, parent);
}
