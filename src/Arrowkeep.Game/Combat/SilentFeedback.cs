using System.Numerics;

namespace Arrowkeep.Game.Combat;

/// <summary>Plays nothing: the game before its effects, sounds and pop-ups exist.</summary>
internal sealed class SilentFeedback : ICombatFeedback
{
    public void PlayParticle(ParticleType type, Vector3 position) { }

    public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) { }

    public void ShowEnemyDamage(float damage, Vector3 position) { }

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) { }
}
