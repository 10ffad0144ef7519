using System.Numerics;
using Arrowkeep.Game.Presentation.Effects;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// The fights' effects on the scene's effect managers: particles from their pools, damage numbers and coin
/// pop-ups. Sounds are left to whoever wraps this with the audio.
/// </summary>
internal sealed class ParticleFeedback : ICombatFeedback
{
    public void PlayParticle(ParticleType type, Vector3 position) => ParticleManager.Current.PlayParticle(type, position);

    public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) { }

    public void ShowEnemyDamage(float damage, Vector3 position) => DamageNumbersPopUp.Current.SpawnDamageNumber(position, damage);

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) =>
        DamageNumbersPopUp.Current.SpawnEarnedCoinAnim(position, offset, coins);
}
