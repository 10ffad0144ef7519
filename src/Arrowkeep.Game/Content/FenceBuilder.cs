using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// A low fence on each side of the field in line with the castle's side walls, and one across its far end.
/// Enemies that notice the hero turn after him, and once he is out of reach they walk straight on from
/// wherever he led them; inside the fence that is always in front of the castle's battered volume.
/// Enemies walk through the fence; only the hero is held by it.
/// </summary>
public static class FenceBuilder
{
    const float RailHeight = 0.12f;
    const float PostStep = 0.3f;

    public static GameObject Build(CastleData c)
    {
        var root = new GameObject("Field fence");
        float front = c.wallZ + c.wallThickness / 2f, length = c.fieldFarZ - front, middle = (front + c.fieldFarZ) / 2f;
        float x = c.halfWidth - c.wallThickness / 2f;
        Segment(root, "Fence left", new Vector3(-x, 0f, middle), new Vector3(c.wallThickness, 0f, length), c);
        Segment(root, "Fence right", new Vector3(x, 0f, middle), new Vector3(c.wallThickness, 0f, length), c);
        Segment(root, "Fence far", new Vector3(0f, 0f, c.fieldFarZ), new Vector3(2f * c.halfWidth, 0f, c.wallThickness), c);
        return root;
    }

    /// <summary>One straight run: a collider as tall as the walls, a rail below a stickman's head, and posts.</summary>
    static void Segment(GameObject root, string name, Vector3 foot, Vector3 extent, CastleData c)
    {
        var go = new GameObject(name) { Layer = CombatLayers.Castle };
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = foot;
        var block = new GameObject("Collider") { Layer = CombatLayers.Castle };
        block.Transform.SetParent(go.Transform, keepWorld: false);
        block.Transform.LocalPosition = new Vector3(0f, c.wallHeight / 2f, 0f);
        block.AddComponent<BoxCollider>(b => b.Size = new Vector3(extent.X, c.wallHeight, extent.Z));
        bool alongZ = extent.Z > extent.X;
        var rail = alongZ ? new Vector3(extent.X * 0.4f, 0.02f, extent.Z) : new Vector3(extent.X, 0.02f, extent.Z * 0.4f);
        Palette.Shape("Rail", PrimitiveMesh.Box, new Vector3(0f, RailHeight, 0f), rail, Palette.Wood, go.Transform);
        float span = alongZ ? extent.Z : extent.X;
        // One at each end at least; on a very long run they stand further apart.
        int posts = (int)Math.Clamp(span / PostStep + 1, 2, DataLimits.MaxPostsPerFence);
        var post = new Vector3(0.025f, RailHeight + 0.01f, 0.025f);
        for (int i = 0; i < posts; i++)
        {
            float along = span * ((float)i / (posts - 1) - 0.5f);
            var at = alongZ ? new Vector3(0f, post.Y / 2f, along) : new Vector3(along, post.Y / 2f, 0f);
            Palette.Shape("Post", PrimitiveMesh.Box, at, post, Palette.Wood, go.Transform);
        }
    }
}
