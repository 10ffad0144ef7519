/*
 * Creates the static scenery and offers the helpers that other scene code builds with. Box and
 * Shape make one object with a mesh and a material, and Castle, Ground and Belts are laid out from
 * them. Methods return what the caller has to keep hold of: the castle's transform for parenting,
 * the belt material for scrolling, the camera rig for snapping, the stickman's renderer for
 * dressing up. Nothing here guards against a second call, which would add a second set of objects.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Demo;

/// <summary>Builds the field the demo and the render bench share: ground, castle, belts, light and the follow camera.</summary>
public static class FieldBuilder
{
    /// <summary>
    /// These instances are shared by every shape built with them, the hero's quiver included, so
    /// changing one at run time recolours them all.
    /// </summary>
    public static readonly Material Grass = new(new Color(0.42f, 0.66f, 0.33f), "Grass");
    public static readonly Material Path = new(new Color(0.74f, 0.64f, 0.46f), "Path");
    public static readonly Material Stone = new(new Color(0.72f, 0.7f, 0.66f), "Stone");
    public static readonly Material DarkStone = new(new Color(0.52f, 0.5f, 0.5f), "DarkStone");
    public static readonly Material Roof = new(new Color(0.78f, 0.26f, 0.2f), "Roof");
    public static readonly Material Wood = new(new Color(0.55f, 0.38f, 0.22f), "Wood");

    public static GameObject Box(string name, Vector3 position, Vector3 size, Material material, Transform? parent = null) =>
        Shape(name, PrimitiveMesh.Box, position, size, material, parent);

    /// <summary>
    /// Position and size are local to the parent, or world values without one. The layouts below
    /// count on meshes one unit in size and centred on their origin: a box 0.18 high stands on the
    /// ground at y = 0.09.
    /// </summary>
    public static GameObject Shape(string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    public static void Ground()
    {
        Shape("Ground", PrimitiveMesh.Plane, new Vector3(0, 0, 1.5f), new Vector3(6f, 1f, 10f), Grass);
        // Raised by 0.001 so that the road and the grass do not lie in the same plane and flicker.
        Shape("Road", PrimitiveMesh.Plane, new Vector3(0, 0.001f, 1.6f), new Vector3(1.9f, 1f, 4.4f), Path);
    }

    /// <summary>The castle: a crenellated wall along z = −0.75 with a gate tower and two round corner towers.</summary>
    public static Transform Castle()
    {
        var root = new GameObject("Castle").Transform;
        Box("Wall", new Vector3(0, 0.09f, -0.78f), new Vector3(2.6f, 0.18f, 0.16f), Stone, root);
        // Thirteen merlons 0.2 apart run from x = -1.2 to 1.2. Their centre is the wall's top plus
        // half their height: 0.18 + 0.025 = 0.205.
        for (int i = 0; i < 13; i++)
            Box("Merlon", new Vector3(-1.2f + i * 0.2f, 0.205f, -0.72f), new Vector3(0.09f, 0.05f, 0.04f), Stone, root);
        foreach (float x in new[] { -1.35f, 1.35f })
        {
            Shape("Tower", PrimitiveMesh.Cylinder, new Vector3(x, 0.17f, -0.8f), new Vector3(0.34f, 0.34f, 0.34f), DarkStone, root);
            // The roof's centre is the tower's height plus half its own, 0.34 + 0.09 = 0.43;
            // change one and the other must follow.
            Shape("TowerRoof", PrimitiveMesh.Cone, new Vector3(x, 0.43f, -0.8f), new Vector3(0.42f, 0.18f, 0.42f), Roof, root);
        }
        Box("GateTower", new Vector3(0, 0.16f, -0.82f), new Vector3(0.36f, 0.32f, 0.2f), DarkStone, root);
        Shape("GateRoof", PrimitiveMesh.Cone, new Vector3(0, 0.4f, -0.82f), new Vector3(0.34f, 0.16f, 0.26f), Roof, root);
        // The gate's back touches the wall's front face at z = -0.70, so it stands out from the
        // stone instead of being buried in it.
        Box("Gate", new Vector3(0, 0.06f, -0.69f), new Vector3(0.22f, 0.12f, 0.02f), Wood, root);
        Box("Yard", new Vector3(0, 0.002f, -1.3f), new Vector3(2.6f, 0.004f, 1.0f), Path, root);
        return root;
    }

    /// <summary>Two conveyor belts drawn with one shared, scrolling material.</summary>
    public static Material Belts()
    {
        var belt = new Material(new Color(0.9f, 0.9f, 0.95f), "Belt") { Texture = TextureKind.Belt, TextureScale = new Vector2(1f, 4f) };
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            Box("BeltFrame", new Vector3(x, 0.015f, -1.15f), new Vector3(0.16f, 0.03f, 0.6f), Wood);
            // The belt is 0.002 thick and centred at 0.031, so it rests on the frame's top at
            // 0.03.
            Box("Belt", new Vector3(x, 0.031f, -1.15f), new Vector3(0.12f, 0.002f, 0.58f), belt);
        }
        return belt;
    }

    public static void Light()
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathX.Euler(52f, -28f, 0);
        var l = sun.AddComponent<Light>();
        l.Color = new Color(1f, 0.97f, 0.9f);
        l.Intensity = 0.62f;
        l.Ambient = new Color(0.5f, 0.52f, 0.58f);
    }

    /// <summary>The follow camera: behind and above the target on the castle side, looking along +Z.</summary>
    public static CameraRig Camera(Transform? target)
    {
        // The qualified name is needed because, inside this class, a plain Camera in an expression
        // means the method. The type argument of AddComponent below has no such clash.
        var go = new GameObject("Main Camera") { Tag = Platform.Rendering.Camera.MainCameraTag };
        go.Transform.Rotation = MathX.Euler(47f, 0, 0);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundColor = new Color(0.56f, 0.77f, 0.93f);
        var rig = go.AddComponent<CameraRig>();
        rig.Target = target;
        // The line from this offset down to the target drops at about 51°, a little steeper than
        // the 47° tilt, which puts the target slightly below the middle of the view.
        rig.FollowOffset = new Vector3(0, 2.6f, -2.1f);
        rig.Smoothing = 0.15f;
        return rig;
    }

    /// <summary>
    /// Yaw is in degrees: 0 faces away from the castle and 180 towards it. Phase is in cycles, so
    /// different values keep a crowd from moving in step.
    /// </summary>
    public static StickmanRenderer Stickman(string name, Vector3 position, float yaw, Material material, StickmanClip clip, float phase)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = MathX.Euler(0, yaw, 0);
        var body = go.AddComponent<StickmanRenderer>();
        body.SharedMaterial = material;
        // Added after the renderer, which the animator's Awake looks up on the same object.
        var anim = go.AddComponent<TestClipAnimator>();
        anim.Clip = clip;
        anim.Phase = phase;
        return body;
    }
}
