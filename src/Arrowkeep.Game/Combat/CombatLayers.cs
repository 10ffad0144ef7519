namespace Arrowkeep.Game.Combat;

/// <summary>Physics layers of the fighters. Enemies do not test against enemies.</summary>
public static class CombatLayers
{
    public const int Enemy = 8;
    public const int Hero = 9;
    public const int Projectile = 10;
    public const int Castle = 11;

    public const int EnemyMask = 1 << Enemy;
}
