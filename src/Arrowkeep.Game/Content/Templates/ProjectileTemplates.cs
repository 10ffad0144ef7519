/*
 * Builds the prefabs for the two projectiles and holds Part, the helper that other templates also
 * use to make a mesh child. Each factory creates a root on the projectile layer, hangs its visible
 * parts under it, and adds the flight component last, filled from the given stats. The root keeps
 * its own scale and rotation, so the parts' offsets are in plain units with +z as the flight
 * direction.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>Builds the arrow and the cannonball.</summary>
public static class ProjectileTemplates
{
    // Pale shaft, dark head and red fletching: an arrow must read against grass, road and crowd at a glance.
    static readonly Material Shaft = new(new Color(0.96f, 0.93f, 0.82f), "Arrow");
    static readonly Material Head = new(new Color(0.2f, 0.2f, 0.22f), "ArrowHead");
    static readonly Material Fletching = new(new Color(0.85f, 0.15f, 0.12f), "ArrowFletching");
    static readonly Material Iron = new(new Color(0.15f, 0.15f, 0.17f), "Cannonball");

    /// <summary>
    /// The stats object is captured, not copied, so its values are read when the factory runs.
    /// Arrows take speed and arcHeight and leave explosionRange unread.
    /// </summary>
    public static Prefab Arrow(ProjectileStats stats) => new("Arrow", () =>
    {
        var root = new GameObject("Arrow") { Layer = CombatLayers.Projectile };
        // The cylinder stands along y; laid along z it points the way the arrow flies.
        Part(root, "Shaft", PrimitiveMesh.Cylinder, Shaft, new Vector3(0.012f, 0.08f, 0.012f), MathX.Euler(90f, 0f, 0f)).GetComponent<MeshRenderer>()!.ShadowRadius = 0.03f;
        Part(root, "Head", PrimitiveMesh.Cone, Head, new Vector3(0.024f, 0.03f, 0.024f), MathX.Euler(90f, 0f, 0f)).Transform.LocalPosition = new Vector3(0, 0, 0.045f);
        Part(root, "Fletching", PrimitiveMesh.Box, Fletching, new Vector3(0.03f, 0.004f, 0.025f), Quaternion.Identity).Transform.LocalPosition = new Vector3(0, 0, -0.03f);
        // An empty object for the flame alone, made by hand because Part would give it a mesh.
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
        // Left off, so an arrow starts without flame. With PlayOnEnable set, activating the object
        // is enough to start the particles, and Arrow gets the reference for that.
        fire.SetActive(false);
        root.AddComponent<Arrow>(a =>
        {
            a.speed = stats.speed;
            a.arcHeight = stats.arcHeight;
            a.fireParticle = fire;
        });
        return root;
    });

    /// <summary>
    /// Unlike the arrow it also takes explosionRange, together with the mask of layers its blast
    /// looks at.
    /// </summary>
    public static Prefab CannonBall(ProjectileStats stats) => new("CannonBall", () =>
    {
        var root = new GameObject("CannonBall") { Layer = CombatLayers.Projectile };
        Part(root, "Ball", PrimitiveMesh.Sphere, Iron, new Vector3(0.04f), Quaternion.Identity).GetComponent<MeshRenderer>()!.ShadowRadius = 0.035f;
        root.AddComponent<CannonBall>(c =>
        {
            c.speed = stats.speed;
            c.arcHeight = stats.arcHeight;
            c.explosionRange = stats.explosionRange;
            c.explosionLayer = CombatLayers.BlastMask;
        });
        return root;
    });

    /// <summary>
    /// Makes a mesh child at the parent's origin and returns it so the caller can move it or set
    /// its shadow. The layer is copied from the parent at this moment, so set the parent's layer
    /// before calling; changing it later does not reach the part. Scale and rotation are local and
    /// add to those of the parent.
    /// </summary>
    internal static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Material material, Vector3 scale, Quaternion rotation)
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
        return go;
    }
}
