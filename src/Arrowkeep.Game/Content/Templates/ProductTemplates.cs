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
    static readonly Material Tie = new(new Color(0.55f, 0.38f, 0.22f), "Bundle tie");
    static readonly Material Iron = new(new Color(0.15f, 0.15f, 0.17f), "Product cannonball");

    public static Prefab ArrowBundle() => new("Arrow bundle", () =>
    {
        var root = new GameObject("Arrow bundle");
        // Lying across the belt, so the bundle reads as arrows from the camera behind the hero.
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.011f;
            var shaft = ProjectileTemplates.Part(root, "Shaft", PrimitiveMesh.Cylinder, Shaft, new Vector3(0.009f, 0.07f, 0.009f), MathX.Euler(0f, 0f, 90f));
            shaft.Transform.LocalPosition = new Vector3(0f, 0.005f, x);
            var feather = ProjectileTemplates.Part(root, "Fletching", PrimitiveMesh.Box, Fletching, new Vector3(0.018f, 0.012f, 0.004f), Quaternion.Identity);
            feather.Transform.LocalPosition = new Vector3(-0.03f, 0.005f, x);
        }
        var tie = ProjectileTemplates.Part(root, "Tie", PrimitiveMesh.Box, Tie, new Vector3(0.008f, 0.016f, 0.038f), Quaternion.Identity);
        tie.Transform.LocalPosition = new Vector3(0f, 0.005f, 0f);
        tie.GetComponent<MeshRenderer>()!.ShadowRadius = 0.04f;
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
