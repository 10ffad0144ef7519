using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Plays the fights' effects as bursts of the renderer's particles: one world-space system per kind, moved to
/// each burst. Sounds and pop-ups stay silent until the game has its audio and damage numbers.
/// </summary>
internal sealed class ParticleFeedback : ICombatFeedback
{
    readonly ParticleSystem?[] systems = new ParticleSystem?[3];

    public void PlayParticle(ParticleType type, Vector3 position)
    {
        var system = SystemFor(type);
        system.Transform.Position = position;
        system.Emit(type == ParticleType.CANNONBALLEXPLOSION ? 40 : 16);
    }

    public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) { }

    public void ShowEnemyDamage(float damage, Vector3 position) { }

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) { }

    ParticleSystem SystemFor(ParticleType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)systems.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "No such effect.");
        var s = systems[i];
        if (s.IsAlive()) return s!;
        s = new GameObject("Effect " + type).AddComponent<ParticleSystem>(p => Configure(p, type));
        systems[i] = s;
        return s;
    }

    static void Configure(ParticleSystem p, ParticleType type)
    {
        p.MaxParticles = 256;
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
