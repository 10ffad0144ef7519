using System.Numerics;

namespace Arrowkeep.Game.Combat;

/// <summary>Effects, sounds and pop-ups that fights trigger; they never change the rules.</summary>
public interface ICombatFeedback
{
    void PlayParticle(ParticleType type, Vector3 position);

    void PlaySound(ClipType clip, bool randomPlay, bool randomPitch);

    void ShowEnemyDamage(float damage, Vector3 position);

    void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins);
}
