/*
 * Builds each gold mine as a root object with separate children for the visible rock, the solid
 * body and the dust. The root carries the GoldMine component and, when the mine has a dig area,
 * the tag and trigger that mark it. Keeping the parts separate lets the rock be scaled without
 * touching the collider or the dust. Every size follows from the rock size, apart from the dig
 * area, which has its own width and depth.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The gold mines of the base: a rock with gold veins that the hero cannot walk into, the dust of a dig, and
/// around it the "miningArea" ground where he stands to dig.
/// </summary>
public static class GoldMineBuilder
{
    /// <summary>
    /// Height of the dig trigger only; the drawn ground under it is flat.
    /// </summary>
    public const float AreaHeight = 0.3f;

    /// <summary>
    /// The three materials are static and shared by all mines, so changing one at run time
    /// recolours every rock.
    /// </summary>
    static readonly Material Rock = new(new Color(0.46f, 0.42f, 0.4f), "Mine rock");
    /// <summary>
    /// Unlit, so the gold keeps its full colour on the shaded side of the rock.
    /// </summary>
    static readonly Material Vein = new(new Color(1f, 0.8f, 0.18f), "Gold vein") { Lit = false };
    static readonly Material Ground = new(new Color(0.6f, 0.5f, 0.36f), "Mine ground");

    public static List<GoldMine> Build(MinesFile m)
    {
        var built = new List<GoldMine>(m.goldMines.Length);
        // Each mine's area is worked out from the mine together with the whole file. The result
        // may be null, which the overload below accepts.
        foreach (var mine in m.goldMines) built.Add(Build(mine, MineRules.AreaOf(mine, m)));
        return built;
    }

    /// <summary>
    /// Without an area the mine still gets its rock, body and dust, but no tag, trigger or drawn
    /// ground.
    /// </summary>
    public static GoldMine Build(GoldMineData data, MiningAreaData? area)
    {
        // The children copy this layer from the root, so changing it here moves the whole mine to
        // another collision layer.
        var root = new GameObject(data.name) { Layer = CombatLayers.Base };
        root.Transform.Position = new Vector3(data.x, 0f, data.z);
        var visual = RockModel(root.Transform, data.rockSize);
        Body(root.Transform, data.rockSize);
        var dust = Dust(root.Transform, data.rockSize);
        if (area != null) DigArea(root, area);
        return root.AddComponent<GoldMine>(g =>
        {
            g.parentVisual = visual;
            g.dustParticle = dust;
            g.goldValue = data.goldValue;
        });
    }

    /// <summary>The pulsed model: lumps of rock with gold showing through, scaled as one from the ground.</summary>
    static GameObject RockModel(Transform root, float size)
    {
        var visual = new GameObject("Rock") { Layer = root.GameObject.Layer };
        // With keepWorld false the child takes its local place under the root, so the model stands
        // at the mine's position and not at the world's origin.
        visual.Transform.SetParent(root, keepWorld: false);
        var t = visual.Transform;
        Palette.Shape("Lump", PrimitiveMesh.Sphere, new Vector3(0f, size * 0.3f, 0f), new Vector3(size, size * 0.75f, size * 0.9f), Rock, t);
        Palette.Shape("Lump top", PrimitiveMesh.Sphere, new Vector3(size * 0.12f, size * 0.55f, -size * 0.05f), new Vector3(size * 0.6f, size * 0.5f, size * 0.55f), Rock, t);
        Palette.Shape("Lump side", PrimitiveMesh.Sphere, new Vector3(-size * 0.32f, size * 0.18f, size * 0.15f), new Vector3(size * 0.5f, size * 0.4f, size * 0.5f), Rock, t);
        Palette.Shape("Vein", PrimitiveMesh.Box, new Vector3(size * 0.05f, size * 0.42f, -size * 0.4f), new Vector3(size * 0.4f, size * 0.08f, size * 0.06f), Vein, t);
        Palette.Shape("Nugget", PrimitiveMesh.Sphere, new Vector3(-size * 0.2f, size * 0.3f, -size * 0.38f), new Vector3(size * 0.14f), Vein, t);
        Palette.Shape("Nugget top", PrimitiveMesh.Sphere, new Vector3(size * 0.2f, size * 0.75f, -size * 0.12f), new Vector3(size * 0.12f), Vein, t);
        return visual;
    }

    static void Body(Transform root, float size)
    {
        // The solid collider sits on its own child because the root's collider is a trigger, which
        // does not block movement.
        var body = new GameObject("Rock body") { Layer = root.GameObject.Layer };
        body.Transform.SetParent(root, keepWorld: false);
        // The centre is at half the box's height, so the box stands on the ground: a rock of 0.3
        // has its centre at 0.12 and reaches from 0 to 0.24.
        body.Transform.LocalPosition = new Vector3(0f, size * 0.4f, 0f);
        body.AddComponent<BoxCollider>(b => b.Size = new Vector3(size, size * 0.8f, size));
    }

    static ParticleSystem Dust(Transform root, float size)
    {
        var go = new GameObject("Dust") { Layer = root.GameObject.Layer };
        go.Transform.SetParent(root, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(0f, size * 0.2f, 0f);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0.5f;
            p.BurstCount = 14;
            p.StartLifetime = 0.6f;
            p.StartSpeed = 0.25f;
            p.StartSize = 0.03f;
            p.EndSize = 0.06f;
            p.Gravity = -0.1f;
            p.SpreadAngle = 70f;
            // Half the rock's size, so dust rises across the rock's whole width: 0.15 for a rock
            // of 0.3.
            p.ShapeRadius = size * 0.5f;
            p.StartColor = new Color(0.72f, 0.62f, 0.46f, 0.85f);
            // Same colour as at the start with zero alpha, so the dust fades out without changing
            // hue.
            p.EndColor = new Color(0.72f, 0.62f, 0.46f, 0f);
        });
    }

    /// <summary>The trigger the hero finds the mine by, on the mine's own object, and its ground drawn under it.</summary>
    static void DigArea(GameObject root, MiningAreaData area)
    {
        // Tag, trigger and GoldMine share one object, so whoever touches the trigger can get the
        // mine from it directly.
        root.Tag = CombatTags.MiningArea;
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(area.width, AreaHeight, area.depth);
            // Raised by half its height so the trigger fills 0 to 0.3 above the ground and none of
            // it is buried.
            b.Center = new Vector3(0f, AreaHeight / 2f, 0f);
            b.IsTrigger = true;
        });
        // Lifted by 0.003 because two surfaces at exactly the same height would flicker against
        // each other.
        Palette.Shape("Mine ground", PrimitiveMesh.Plane, new Vector3(0f, 0.003f, 0f), new Vector3(area.width, 1f, area.depth), Ground, root.Transform);
    }
}
