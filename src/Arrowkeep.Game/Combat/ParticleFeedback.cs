using System.Numerics;
using Arrowkeep.Game.Presentation.Effects;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// The fights' effects on the scene's effect managers: particles from their pools, damage numbers and coin
/// pop-ups. Sounds are left to whoever wraps this with the audio. A scene whose builder made no effect managers
/// shows no effects.
/// </summary>
internal sealed class ParticleFeedback : ICombatFeedback
{
    public void PlayParticle(ParticleType type, Vector3 position)
    {
        if (ParticleManager.TryGetInstance(out var particles)) particles.PlayParticle(type, position);
    }

    public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) { }

    public void ShowEnemyDamage(float damage, Vector3 position)
    {
        if (DamageNumbersPopUp.TryGetInstance(out var popUps)) popUps.SpawnDamageNumber(position, damage);
    }

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins)
    {
        if (DamageNumbersPopUp.TryGetInstance(out var popUps)) popUps.SpawnEarnedCoinAnim(position, offset, coins);
    }
}
