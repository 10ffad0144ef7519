/*
 * Wraps another ICombatFeedback and forwards particles, damage numbers and coin animations to it
 * unchanged. Sounds go to the AudioManager instead, and the wrapped object's own PlaySound is not
 * called.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;

namespace Arrowkeep.Game.Presentation;

/// <summary>The fights' effects as they were, with their sounds played by the audio manager.</summary>
internal sealed class SoundingFeedback(ICombatFeedback effects) : ICombatFeedback
{
    public void PlayParticle(ParticleType type, Vector3 position) => effects.PlayParticle(type, position);

    public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch)
    {
        // With no AudioManager instance the sound is dropped and the fight carries on.
        if (AudioManager.TryGetInstance(out var audio)) audio.PlaySound(clip, randomPlay, randomPitch);
    }

    public void ShowEnemyDamage(float damage, Vector3 position) => effects.ShowEnemyDamage(damage, position);

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) => effects.SpawnEarnedCoinAnim(position, offset, coins);
}
