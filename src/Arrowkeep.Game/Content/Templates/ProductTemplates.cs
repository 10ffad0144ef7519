using System.Numerics;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>The factories' products: a tied bundle of three arrows, and a cannonball, each with a soft shadow.</summary>
public static class ProductTemplates
{
    static readonly Material Shaft = new(new Color(0.96f, 0.93f, 0.82f), "Bundle shaft");
    static readonly Material Fletching = new(new Color(0.85f, 0.15f, 0.12f), "Bundle fletching");
    static readonly Material Iron = new(new Color(0.15f, 0.15f, 0.17f), "Product cannonball");

    public static Prefab ArrowBundle() => new("Arrow bundle", () =>
    {
        var root = new GameObject("Arrow bundle");
        // Lying across the belt, so the bundle reads as arrows from the camera behind the hero. Its three shafts
        // and three fletchings are drawn as one part each: a bundle is a few pixels on screen and the road holds
        // hundreds of them.
        var shafts = ProjectileTemplates.Part(root, "Shafts", PrimitiveMesh.Box, Shaft, new Vector3(0.07f, 0.009f, 0.031f), Quaternion.Identity);
        shafts.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        shafts.GetComponent<MeshRenderer>()!.ShadowRadius = 0.04f;
        var feathers = ProjectileTemplates.Part(root, "Fletching", PrimitiveMesh.Box, Fletching, new Vector3(0.018f, 0.012f, 0.031f), Quaternion.Identity);
        feathers.Transform.LocalPosition = new Vector3(-0.03f, 0.005f, 0f);
        root.AddComponent<Product>();
        return root;
    });

    public static Prefab Cannonball() => new("Cannonball product", () =>
    {
        var root = new GameObject("Cannonball product");
        var ball = ProjectileTemplates.Part(root, "Ball", PrimitiveMesh.Sphere, Iron, new Vector3(0.034f), Quaternion.Identity);
        ball.Transform.LocalPosition = new Vector3(0f, 0.017f, 0f);
        ball.GetComponent<MeshRenderer>()!.ShadowRadius = 0.025f;
        root.AddComponent<Product>();
        return root;
    });

    public static Prefab For(StackType kind) => kind == StackType.CANNONBALL ? Cannonball() : ArrowBundle();
}
