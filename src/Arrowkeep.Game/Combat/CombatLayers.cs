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

    /// <summary>The defences outside the walls: met by enemies, never found by a blast or a unit's search.</summary>
    public const int Defence = 13;

    public const int EnemyMask = 1 << Enemy;

    /// <summary>What a cannonball's blast and a defender's search look through.</summary>
    public const int BlastMask = EnemyMask;
    public const int SearchMask = EnemyMask;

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

    /// <summary>Whether an enemy meets a solid body on <paramref name="layer"/>, by the table above.</summary>
    public static bool MeetsEnemies(int layer) => layer is not (Enemy or Base or Projectile);
}
