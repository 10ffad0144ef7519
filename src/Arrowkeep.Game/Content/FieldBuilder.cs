using System.Numerics;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>The ground from behind the castle to beyond the spawn line, its walkable surface, the sun and the camera.</summary>
public static class FieldBuilder
{
    /// <summary>How far the ground runs on behind the castle's back wall.</summary>
    public const float BackMargin = 4f;

    public static NavSurface Ground(CastleData c)
    {
        float back = c.wallZ - c.depth - BackMargin;
        var ground = new GameObject("Ground");
        var centre = new Vector3(0f, 0f, (back + c.fieldFarZ) / 2f);
        ground.Transform.Position = centre;
        Palette.Shape("Grass", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(2f * c.fieldHalfWidth, 1f, c.fieldFarZ - back), Palette.Grass, ground.Transform);
        Palette.Shape("Road", PrimitiveMesh.Plane, new Vector3(0f, 0.001f, (c.wallZ - centre.Z + c.fieldFarZ - centre.Z) / 2f),
            new Vector3(c.gateWidth * 2f, 1f, c.fieldFarZ - c.wallZ), Palette.Path, ground.Transform);
        return ground.AddComponent<NavSurface>(s => s.Size = new Vector2(2f * c.fieldHalfWidth, c.fieldFarZ - back));
    }

    public static Light Sun()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathX.Euler(52f, -28f, 0f);
        return sun.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.97f, 0.9f);
            l.Intensity = 0.62f;
            l.Ambient = new Color(0.5f, 0.52f, 0.58f);
        });
    }

    /// <summary>The follow offset while the hero is out on the field or at the wall.</summary>
    public static readonly Vector3 FieldOffset = new(0f, 2.2f, -1.35f);

    /// <summary>Higher and further back, for the hero deep in the courtyard: the factories behind him show and the field stays in view.</summary>
    public static readonly Vector3 CourtyardOffset = new(0f, 2.7f, -2.1f);

    /// <summary>
    /// Behind and above the hero on the castle side, looking along +z at the field; it draws back while he works
    /// the back of the courtyard.
    /// </summary>
    public static CameraRig Camera(Transform hero, CastleData c)
    {
        var go = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        go.Transform.Rotation = MathX.Euler(42f, 0f, 0f);
        go.AddComponent<Camera>(cam =>
        {
            cam.FieldOfView = 55f;
            cam.BackgroundColor = new Color(0.56f, 0.77f, 0.93f);
        });
        var rig = go.AddComponent<CameraRig>(r =>
        {
            r.Target = hero;
            r.FollowOffset = FieldOffset;
            r.Smoothing = 0.15f;
        });
        go.AddComponent<CourtyardFraming>(f =>
        {
            (f.rig, f.hero, f.fieldOffset, f.courtyardOffset) = (rig, hero, FieldOffset, CourtyardOffset);
            f.fieldFromZ = c.wallZ - c.depth * 0.1f;
            f.courtyardFromZ = c.wallZ - c.depth * 0.25f;
        });
        rig.Snap();
        return rig;
    }
}
