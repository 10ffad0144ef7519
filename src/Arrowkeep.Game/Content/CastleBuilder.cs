/*
 * Turns the numbers of castle.json into the castle's scene objects under one root. Build derives
 * the wall positions, then adds solid walls, two tagged trigger volumes and the decoration. Walls,
 * triggers and the root share one coordinate frame, so the z and x values of the data are used as
 * they are. AttackAreaZ is also the measure by which BaseGround and CastleRules judge what stands
 * in the courtyard, so it must follow any change to where the walls are placed.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The castle: a front wall with the gate in its middle, side and back walls, the volume in front of the
/// wall that enemies batter ("castle"), and the courtyard where the hero shoots from ("attackarea").
/// </summary>
public static class CastleBuilder
{
    /// <summary>
    /// Checks nothing itself and relies on the rules in CastleRules: a gate as wide as the castle
    /// would give front pieces of zero or negative length.
    /// </summary>
    public static GameObject Build(CastleData c)
    {
        var root = new GameObject("Castle");
        float t = c.wallThickness, h = c.wallHeight;
        float backZ = c.wallZ - c.depth;
        // Each front piece runs from the gate's edge to the castle's outer face. With halfWidth
        // 1.6 and gateWidth 0.4 it is 1.4 long and centred at x 0.9, covering 0.2 to 1.6.
        float segment = c.halfWidth - c.gateWidth / 2f;
        float segmentX = c.gateWidth / 2f + segment / 2f;
        Wall(root, "Front wall left", new Vector3(-segmentX, h / 2f, c.wallZ), new Vector3(segment, h, t));
        Wall(root, "Front wall right", new Vector3(segmentX, h / 2f, c.wallZ), new Vector3(segment, h, t));
        // Side walls are shifted inward by half their thickness so that their outer faces lie at
        // halfWidth; the front and back walls are centred on their z lines instead.
        Wall(root, "Side wall left", new Vector3(-c.halfWidth + t / 2f, h / 2f, c.wallZ - c.depth / 2f), new Vector3(t, h, c.depth));
        Wall(root, "Side wall right", new Vector3(c.halfWidth - t / 2f, h / 2f, c.wallZ - c.depth / 2f), new Vector3(t, h, c.depth));
        Wall(root, "Back wall", new Vector3(0f, h / 2f, backZ), new Vector3(2f * c.halfWidth, h, t));
        BatteredFront(root, c);
        AttackArea(root, c);
        Decorate(root, c);
        return root;
    }

    /// <summary>Middle of the courtyard, where a hero who means to shoot goes to stand.</summary>
    public static Vector3 CourtyardCentre(CastleData c) => new(0f, 0f, c.wallZ - c.depth / 2f);

    /// <summary>
    /// The size goes to the collider and the stone shape, not to the wall object's scale, so the
    /// merlons parented to it keep their own proportions.
    /// </summary>
    static void Wall(GameObject root, string name, Vector3 centre, Vector3 size)
    {
        var wall = Child(root, name, centre);
        wall.AddComponent<BoxCollider>(b => b.Size = size);
        Palette.Shape("Stones", PrimitiveMesh.Box, Vector3.Zero, size, Palette.Stone, wall.Transform);
        Merlons(wall.Transform, size);
    }

    /// <summary>Merlons along the top, one every two wall thicknesses, spread further apart on a wall long for its thickness.</summary>
    static void Merlons(Transform wall, Vector3 size)
    {
        bool alongX = size.X >= size.Z;
        float length = alongX ? size.X : size.Z, thickness = alongX ? size.Z : size.X;
        // Written as a negation so that NaN is turned away along with zero and negatives; the
        // thickness is a divisor below.
        if (!(thickness > 0f)) return;
        // Merlons are 2.5 thicknesses apart, centre to centre. A wall 1.1 long and 0.1 thick gets
        // 4, the first centred 0.425 before the middle and the last 0.325 after it. A wall shorter
        // than one step gets none.
        float step = 2.5f * thickness;
        // The clamp comes before the cast, so a huge ratio can't overflow the int.
        int count = (int)Math.Clamp(length / step, 0f, DataLimits.MaxMerlonsPerWall);
        // At the cap the step is stretched to share out the whole length; otherwise the merlons
        // would stop partway along the wall.
        if (count == DataLimits.MaxMerlonsPerWall) step = MathF.Max(step, length / count);
        var merlon = alongX ? new Vector3(thickness * 1.1f, thickness * 0.8f, thickness) : new Vector3(thickness, thickness * 0.8f, thickness * 1.1f);
        for (int i = 0; i < count; i++)
        {
            float along = -length / 2f + step * (i + 0.5f);
            var at = alongX ? new Vector3(along, size.Y / 2f + thickness * 0.4f, 0f) : new Vector3(0f, size.Y / 2f + thickness * 0.4f, along);
            Palette.Shape("Merlon", PrimitiveMesh.Box, at, merlon, Palette.Stone, wall);
        }
    }

    static void BatteredFront(GameObject root, CastleData c)
    {
        // The volume starts at the wall's front face and grows toward the spawn line: with the
        // default sizes it spans z -2.56 to -2.50. It runs unbroken across the gate, and
        // CastleRules works out the same outer z as its reach.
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

    /// <summary>The z span of the courtyard's attack area, from its far side at the back wall to the front wall.</summary>
    public static (float Far, float Near) AttackAreaZ(CastleData c) =>
        (c.wallZ - c.depth + c.wallThickness / 2f, c.wallZ - c.wallThickness / 2f);

    static void AttackArea(GameObject root, CastleData c)
    {
        // A side wall lies with its full thickness inside halfWidth, so all of it comes off here,
        // while AttackAreaZ takes off only half for the centred front and back walls. The defaults
        // give 3.04 by 1.32.
        float inner = c.halfWidth - c.wallThickness;
        var (far, near) = AttackAreaZ(c);
        var area = Child(root, "Attack area", new Vector3(0f, c.wallHeight / 2f, (near + far) / 2f));
        area.Tag = CombatTags.AttackArea;
        area.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(2f * inner, c.wallHeight, near - far);
            b.IsTrigger = true;
        });
    }

    /// <summary>Corner towers, gate posts and the courtyard floor: looks only, nothing collides with them.</summary>
    static void Decorate(GameObject root, CastleData c)
    {
        float h = c.wallHeight, tower = c.wallThickness * 3f;
        foreach (float x in new[] { -c.halfWidth, c.halfWidth })
            foreach (float z in new[] { c.wallZ, c.wallZ - c.depth })
            {
                Palette.Shape("Tower", PrimitiveMesh.Cylinder, new Vector3(x, h * 0.6f, z), new Vector3(tower, h * 1.2f, tower), Palette.DarkStone, root.Transform);
                // The cone is 0.7 tower widths high, so this centre puts its base on the tower's
                // top at 1.2 wall heights.
                Palette.Shape("Tower roof", PrimitiveMesh.Cone, new Vector3(x, h * 1.2f + tower * 0.35f, z), new Vector3(tower * 1.25f, tower * 0.7f, tower * 1.25f), Palette.Roof, root.Transform);
                // The pole's foot is 0.1 tower widths below the roof's tip, which hides its lower
                // end in the cone.
                Flag(root, new Vector3(x, h * 1.2f + tower * 0.6f, z), tower);
            }
        foreach (float x in new[] { -c.gateWidth / 2f, c.gateWidth / 2f })
            Palette.Shape("Gate post", PrimitiveMesh.Box, new Vector3(x, h * 0.65f, c.wallZ), new Vector3(c.wallThickness * 1.4f, h * 1.3f, c.wallThickness * 1.4f), Palette.Wood, root.Transform);
        Palette.Shape("Gate beam", PrimitiveMesh.Box, new Vector3(0f, h * 1.25f, c.wallZ), new Vector3(c.gateWidth + c.wallThickness * 1.4f, c.wallThickness, c.wallThickness * 1.2f), Palette.Wood, root.Transform);
        // Lifted slightly off y 0, where the walls have their feet, so that it doesn't flicker
        // against a surface drawn at that height.
        Palette.Shape("Courtyard", PrimitiveMesh.Plane, new Vector3(0f, 0.002f, c.wallZ - c.depth / 2f), new Vector3(2f * c.halfWidth, 1f, c.depth), Palette.Courtyard, root.Transform);
    }

    /// <summary>A pole standing out of a tower's roof with a pennant in the defenders' colour.</summary>
    static void Flag(GameObject root, Vector3 foot, float tower)
    {
        float pole = tower * 0.9f;
        Palette.Shape("Flag pole", PrimitiveMesh.Cylinder, foot + new Vector3(0f, pole / 2f, 0f), new Vector3(tower * 0.05f, pole, tower * 0.05f), Palette.Wood, root.Transform);
        Palette.Shape("Flag", PrimitiveMesh.Box, foot + new Vector3(tower * 0.22f, pole - tower * 0.14f, 0f), new Vector3(tower * 0.42f, tower * 0.26f, tower * 0.03f), Palette.Banner, root.Transform);
    }

    static GameObject Child(GameObject root, string name, Vector3 position)
    {
        var go = new GameObject(name) { Layer = CombatLayers.Castle };
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.Transform.LocalPosition = position;
        return go;
    }
}
