using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Everything around the play field that is only there to be looked at: ground out to the horizon and a set
/// of props for every level look, of which the scenery shows one. Nothing here collides or takes part in play.
/// </summary>
public static class SceneryBuilder
{
    /// <summary>How far the ground runs on beyond the field on every side, so the sky shows only at the horizon.</summary>
    public const float OuterMargin = 30f;

    public static FieldScenery Build(CastleData c, NavSurface? ground, Light? sun, HomeBackdropView? follow)
    {
        var root = new GameObject("Scenery");
        var outer = new Material(Palette.Grass.Color, "Outer ground");
        float back = c.wallZ - c.depth - FieldBuilder.BackMargin;
        Palette.Shape("Outer ground", PrimitiveMesh.Plane, new Vector3(0f, -0.004f, (back + c.fieldFarZ) / 2f),
            new Vector3(2f * (c.fieldHalfWidth + OuterMargin), 1f, c.fieldFarZ - back + 2f * OuterMargin), outer, root.Transform);
        var farRoad = new Material(Palette.Path.Color, "Far road");
        Palette.Shape("Far road", PrimitiveMesh.Plane, new Vector3(0f, -0.003f, c.fieldFarZ + OuterMargin / 2f),
            new Vector3(c.gateWidth * 2f, 1f, OuterMargin), farRoad, root.Transform);
        var looks = Enum.GetValues<HomeBackdrop>();
        var sets = new GameObject[looks.Length];
        var spots = Spots(c);
        var patches = Patches(c);
        for (int i = 0; i < looks.Length; i++) sets[i] = PropSet(root, FieldTheme.For(looks[i]), looks[i], spots, patches);
        return root.AddComponent<FieldScenery>(s => s.Setup(sets, outer, farRoad, ground, sun, follow));
    }

    /// <summary>Where props stand: beside the fences and beyond the far end, on a fixed scatter so every run looks alike.</summary>
    public static List<(Vector3 At, float Scale, int Pick)> Spots(CastleData c)
    {
        var spots = new List<(Vector3, float, int)>();
        uint seed = 0x9E3779B9u;
        float inner = c.halfWidth + 0.35f, outerX = c.fieldHalfWidth + 2f;
        float near = c.wallZ + 0.3f, far = c.fieldFarZ + 4f;
        for (int i = 0; i < 56; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (inner + (outerX - inner) * Next(ref seed) * Next(ref seed));
            float z = near + (far - near) * Next(ref seed);
            spots.Add((new Vector3(x, 0f, z), 0.8f + 0.5f * Next(ref seed), (int)(Next(ref seed) * 1000f)));
        }
        for (int i = 0; i < 16; i++)
        {
            float x = (-1f + 2f * Next(ref seed)) * inner;
            float z = c.fieldFarZ + 0.4f + 3.5f * Next(ref seed);
            spots.Add((new Vector3(x, 0f, z), 0.8f + 0.5f * Next(ref seed), (int)(Next(ref seed) * 1000f)));
        }
        return spots;
    }

    /// <summary>Flat darker patches on the grass between the road and the fences, so the field is not one flat colour.</summary>
    public static List<(Vector3 At, float Scale, int Pick)> Patches(CastleData c)
    {
        var patches = new List<(Vector3, float, int)>();
        uint seed = 0x85EBCA6Bu;
        float roadEdge = c.gateWidth + 0.15f, fence = c.halfWidth - 0.25f;
        if (!(fence > roadEdge)) return patches;
        for (int i = 0; i < 24; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (roadEdge + (fence - roadEdge) * Next(ref seed));
            float z = c.wallZ + 0.4f + (c.fieldFarZ - c.wallZ - 0.6f) * Next(ref seed);
            patches.Add((new Vector3(x, 0f, z), 0.7f + 0.8f * Next(ref seed), (int)(Next(ref seed) * 1000f)));
        }
        return patches;
    }

    static GameObject PropSet(GameObject root, FieldTheme theme, HomeBackdrop look, List<(Vector3 At, float Scale, int Pick)> spots,
        List<(Vector3 At, float Scale, int Pick)> patches)
    {
        var set = new GameObject(look + " props");
        set.Transform.SetParent(root.Transform, keepWorld: false);
        var m = new PropMaterials(theme);
        foreach (var (at, scale, pick) in spots)
            PropShapes.Add(set.Transform, theme.Props[pick % theme.Props.Length], at, scale, pick * 37f, m);
        foreach (var (at, scale, pick) in patches)
            PropShapes.Add(set.Transform, PropKind.Patch, at, scale, pick * 37f, m);
        set.SetActive(false);
        return set;
    }

    static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }
}
