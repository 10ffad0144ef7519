using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Plays the fights' effects as pooled bursts of the renderer's particles: each burst is a copy of its kind's
/// effect taken from the pool at the burst's place, and it goes back once its particles have died. Sounds and
/// pop-ups stay silent until the game has its audio and damage numbers.
/// </summary>
internal sealed class ParticleFeedback : ICombatFeedback
{
    static readonly Prefab[] Effects = [Effect(ParticleType.CANNONBALLEXPLOSION), Effect(ParticleType.LEVELUP), Effect(ParticleType.SPAWNENEMY)];
    const int BurstsMadeAtLoad = 4;

    /// <summary>Makes a few bursts of every kind with the scene, so the first fights build none.</summary>
    public static void Prewarm()
    {
        var pools = World.Running.Pools;
        foreach (var effect in Effects) pools.For(effect).Prewarm(BurstsMadeAtLoad);
    }

    public void PlayParticle(ParticleType type, Vector3 position)
    {
        int i = (int)type;
        if ((uint)i >= (uint)Effects.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "No such effect.");
        GameObject.Spawn(Effects[i], position, Quaternion.Identity).GetComponent<ParticleBurst>()!.Play();
    }

    public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) { }

    public void ShowEnemyDamage(float damage, Vector3 position) { }

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) { }

    static Prefab Effect(ParticleType type) => new("Effect " + type, () =>
    {
        var go = new GameObject("Effect " + type);
        int count = type == ParticleType.CANNONBALLEXPLOSION ? 40 : 16;
        var system = go.AddComponent<ParticleSystem>(p => Configure(p, type, count));
        go.AddComponent<ParticleBurst>(b =>
        {
            b.particles = system;
            b.count = count;
        });
        return go;
    });

    static void Configure(ParticleSystem p, ParticleType type, int count)
    {
        p.MaxParticles = count;
        p.BurstCount = 0;
        p.SpreadAngle = 80f;
        if (type == ParticleType.CANNONBALLEXPLOSION)
        {
            p.StartLifetime = 0.5f;
            p.StartSpeed = 0.8f;
            p.StartSize = 0.035f;
            p.StartColor = new Color(1f, 0.55f, 0.1f);
            p.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
            return;
        }
        p.StartLifetime = 0.6f;
        p.StartSpeed = 0.3f;
        p.StartSize = 0.025f;
        p.Gravity = -0.2f;
        p.StartColor = new Color(0.8f, 0.75f, 0.9f, 0.9f);
        p.EndColor = new Color(0.8f, 0.75f, 0.9f, 0f);
    }
}
