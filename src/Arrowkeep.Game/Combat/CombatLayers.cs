using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>Physics layers of the fighters.</summary>
public static class CombatLayers
{
    public const int Enemy = 8;
    public const int Hero = 9;
    public const int Projectile = 10;
    public const int Castle = 11;

    /// <summary>The base's pieces the hero walks to (the gold mine, the upgrade pad): enemies pass them by untested.</summary>
    public const int Base = 12;

    public const int EnemyMask = 1 << Enemy;

    /// <summary>
    /// Enemies do not test against enemies nor the base's pieces, and projectiles touch nothing: they hit by their
    /// own flight.
    /// </summary>
    public static void ApplyCollisionTable()
    {
        Physics.IgnoreLayerCollision(Enemy, Enemy);
        Physics.IgnoreLayerCollision(Enemy, Base);
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(Projectile, layer);
    }
}
