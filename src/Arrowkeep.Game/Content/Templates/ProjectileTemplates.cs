using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>Builds the arrow and the cannonball.</summary>
public static class ProjectileTemplates
{
    public static Prefab Arrow(ProjectileStats stats) => new("Arrow", () =>
    {
        var root = new GameObject("Arrow") { Layer = CombatLayers.Projectile };
        var fire = new GameObject("Fire") { Layer = CombatLayers.Projectile };
        fire.Transform.SetParent(root.Transform, keepWorld: false);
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
        root.AddComponent<CannonBall>(c =>
        {
            c.speed = stats.speed;
            c.arcHeight = stats.arcHeight;
            c.explosionRange = stats.explosionRange;
            c.explosionLayer = CombatLayers.EnemyMask;
        });
        return root;
    });
}
