using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>Builds the arrow and the cannonball.</summary>
public static class ProjectileTemplates
{
    static readonly Material Shaft = new(new Color(0.55f, 0.35f, 0.15f), "Arrow");
    static readonly Material Iron = new(new Color(0.15f, 0.15f, 0.17f), "Cannonball");

    public static Prefab Arrow(ProjectileStats stats) => new("Arrow", () =>
    {
        var root = new GameObject("Arrow") { Layer = CombatLayers.Projectile };
        // The cylinder stands along y; laid along z it points the way the arrow flies.
        Part(root, "Shaft", PrimitiveMesh.Cylinder, Shaft, new Vector3(0.006f, 0.07f, 0.006f), MathX.Euler(90f, 0f, 0f));
        var fire = new GameObject("Fire") { Layer = CombatLayers.Projectile };
        fire.Transform.SetParent(root.Transform, keepWorld: false);
        fire.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.PlayOnEnable = true;
            p.EmissionRate = 40f;
            p.BurstCount = 0;
            p.StartLifetime = 0.25f;
            p.StartSpeed = 0.05f;
            p.StartSize = 0.015f;
            p.Gravity = -0.2f;
            p.StartColor = new Color(1f, 0.6f, 0.1f);
            p.EndColor = new Color(1f, 0.1f, 0f, 0f);
        });
        fire.SetActive(false);
        root.AddComponent<Arrow>(a =>
        {
            a.speed = stats.speed;
            a.arcHeight = stats.arcHeight;
            a.fireParticle = fire;
        });
        return root;
    });

    public static Prefab CannonBall(ProjectileStats stats) => new("CannonBall", () =>
    {
        var root = new GameObject("CannonBall") { Layer = CombatLayers.Projectile };
        Part(root, "Ball", PrimitiveMesh.Sphere, Iron, new Vector3(0.04f), Quaternion.Identity);
        root.AddComponent<CannonBall>(c =>
        {
            c.speed = stats.speed;
            c.arcHeight = stats.arcHeight;
            c.explosionRange = stats.explosionRange;
            c.explosionLayer = CombatLayers.EnemyMask;
        });
        return root;
    });

    internal static void Part(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 scale, Quaternion rotation)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
