namespace Arrowkeep.Platform.Audio;

/// <summary>The sounds the game synthesises at start.</summary>
public enum SoundKind
{
    Click,
    LevelUpChime,
    Purchase,
    Pop,
    Explosion,
    CannonShot,
    Coin,
    ArrowRelease,
    ArrowHit,
    EnemyDeath,
    CastleHit,
    WaveStart,
    Victory,
    Defeat,
}
