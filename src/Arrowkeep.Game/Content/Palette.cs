/*
 * Holds shared static materials and builds scene objects that each draw one primitive. The
 * defence, scenery and prop builders all make their visible parts through Shape, under a parent
 * that must already exist. A change to one of these materials shows on everything drawn with it,
 * so SceneryBuilder makes materials of its own from the Grass and Path colours for the ground it
 * hands to FieldScenery.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>The flat-coloured materials of the field and the castle, shared by every piece that uses them.</summary>
public static class Palette
{
    public static readonly Material Grass = new(new Color(0.5f, 0.74f, 0.38f), "Grass");
    public static readonly Material Path = new(new Color(0.82f, 0.74f, 0.56f), "Path");
    public static readonly Material Stone = new(new Color(0.72f, 0.7f, 0.66f), "Stone");
    public static readonly Material DarkStone = new(new Color(0.52f, 0.5f, 0.5f), "DarkStone");
    public static readonly Material Roof = new(new Color(0.78f, 0.26f, 0.2f), "Roof");
    public static readonly Material Banner = new(new Color(0.2f, 0.45f, 0.92f), "Banner");
    public static readonly Material Wood = new(new Color(0.55f, 0.38f, 0.22f), "Wood");
    public static readonly Material Courtyard = new(new Color(0.86f, 0.82f, 0.74f), "Courtyard") { Texture = TextureKind.Flagstones, TextureScale = new(14f, 6f) };

    /// <summary>A primitive drawn at a local position and size under <paramref name="parent"/>.</summary>
    public static GameObject Shape(string name, PrimitiveMesh mesh, System.Numerics.Vector3 position, System.Numerics.Vector3 size,
        Material material, Transform parent)
    {
        // The layer is read from the parent once, so set the parent's layer before adding shapes.
        var go = new GameObject(name) { Layer = parent.GameObject.Layer };
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = position;
        // The size is a scale, so anything parented under the shape would be stretched too.
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return go;
    }
}
