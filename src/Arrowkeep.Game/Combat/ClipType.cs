/*
 * Numbers each sound explicitly, so reordering members changes no value; Arrow and CannonBall pass
 * theirs to CombatHooks.Feedback.PlaySound.
 */
namespace Arrowkeep.Game.Combat;

/// <summary>Sound kinds the audio manager plays.</summary>
public enum ClipType
{
    ButtonClick = 0,
    ItemLevelUp = 1,
    Shop = 2,
    Pop = 3,
    Explosion = 4,
    BowRelease = 5,
    ArrowHit = 6,
    EnemyDeath = 7,
    CastleHit = 8,
    CannonShot = 9,
    WaveStart = 10,
    Victory = 11,
    Defeat = 12,
    Coins = 13,
}
