using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The castle: a front wall with the gate in its middle, side and back walls, the volume in front of the
/// wall that enemies batter ("castle"), and the courtyard where the hero shoots from ("attackarea").
/// </summary>
public static class CastleBuilder
{
    public static GameObject Build(CastleData c)
    {
        var root = new GameObject("Castle");
        float t = c.wallThickness, h = c.wallHeight;
        float backZ = c.wallZ - c.depth;
        float segment = c.halfWidth - c.gateWidth / 2f;
        float segmentX = c.gateWidth / 2f + segment / 2f;
        Wall(root, "Front wall left", new Vector3(-segmentX, h / 2f, c.wallZ), new Vector3(segment, h, t));
        Wall(root, "Front wall right", new Vector3(segmentX, h / 2f, c.wallZ), new Vector3(segment, h, t));
        Wall(root, "Side wall left", new Vector3(-c.halfWidth + t / 2f, h / 2f, c.wallZ - c.depth / 2f), new Vector3(t, h, c.depth));
        Wall(root, "Side wall right", new Vector3(c.halfWidth - t / 2f, h / 2f, c.wallZ - c.depth / 2f), new Vector3(t, h, c.depth));
        Wall(root, "Back wall", new Vector3(0f, h / 2f, backZ), new Vector3(2f * c.halfWidth, h, t));
        BatteredFront(root, c);
        AttackArea(root, c);
        return root;
    }

    /// <summary>Middle of the courtyard, where a hero who means to shoot goes to stand.</summary>
    public static Vector3 CourtyardCentre(CastleData c) => new(0f, 0f, c.wallZ - c.depth / 2f);

    static void Wall(GameObject root, string name, Vector3 centre, Vector3 size)
    {
        var wall = Child(root, name, centre);
        wall.AddComponent<BoxCollider>(b => b.Size = size);
    }

    static void BatteredFront(GameObject root, CastleData c)
    {
        float front = c.wallZ + c.wallThickness / 2f;
        float width = c.castleTriggerXRight - c.castleTriggerXLeft;
        var centre = new Vector3((c.castleTriggerXLeft + c.castleTriggerXRight) / 2f, c.wallHeight / 2f, front + c.castleTriggerDepth / 2f);
        var volume = Child(root, "Castle front", centre);
        volume.Tag = CombatTags.Castle;
        volume.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(width, c.wallHeight, c.castleTriggerDepth);
            b.IsTrigger = true;
        });
    }

    static void AttackArea(GameObject root, CastleData c)
    {
        float inner = c.halfWidth - c.wallThickness;
        float near = c.wallZ - c.wallThickness / 2f, far = c.wallZ - c.depth + c.wallThickness / 2f;
        var area = Child(root, "Attack area", new Vector3(0f, c.wallHeight / 2f, (near + far) / 2f));
        area.Tag = CombatTags.AttackArea;
        area.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f * inner, c.wallHeight, near - far);
            b.IsTrigger = true;
        });
    }

    static GameObject Child(GameObject root, string name, Vector3 position)
    {
        var go = new GameObject(name) { Layer = CombatLayers.Castle };
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = position;
        return go;
    }
}
