namespace Arrowkeep.Game.Combat;

/// <summary>Effect kinds the particle manager plays.</summary>
public enum ParticleType
{
    CANNONBALLEXPLOSION = 0,
    LEVELUP = 1,
    SPAWNENEMY = 2,
}
