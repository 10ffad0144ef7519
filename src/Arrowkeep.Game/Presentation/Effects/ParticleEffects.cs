using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>The effects: a fiery burst for cannonballs, a pale puff for spawns and level-ups, sized by the level data.</summary>
public static class ParticleEffects
{
    static readonly Lazy<EffectsFile> BuiltInFile = new(() => GameDataLoader.LoadBuiltIn().Data!.Effects);

    /// <summary>Fresh pools as the built-in level data sets them.</summary>
    public static List<ParticlePool> BuiltIn() => From(BuiltInFile.Value);

    /// <summary>One pool per kind of effect in the level data, each with its own copies.</summary>
    public static List<ParticlePool> From(EffectsFile file)
    {
        var pools = new List<ParticlePool>(file.effects.Length);
        foreach (var e in file.effects) pools.Add(Pool(e.particleType, e.particles, e.lifeTime, e.particlePoolSize));
        return pools;
    }

    static ParticlePool Pool(ParticleType type, int count, float lifeTime, int size) => new()
    {
        particleType = type,
        effect = Effect(type, count, lifeTime),
        lifeTime = lifeTime,
        particlePoolSize = size,
    };

    static Prefab Effect(ParticleType type, int count, float lifeTime) => new("Effect " + type, () =>
    {
        var go = new GameObject("Effect " + type);
        var system = go.AddComponent<ParticleSystem>(p => Configure(p, type, count, lifeTime));
        go.AddComponent<ParticleBurst>(b =>
        {
            b.particles = system;
            b.count = count;
        });
        return go;
    });

    static void Configure(ParticleSystem p, ParticleType type, int count, float lifeTime)
    {
        p.MaxParticles = count;
        p.BurstCount = 0;
        p.SpreadAngle = 80f;
        p.StartLifetime = lifeTime;
        if (type == ParticleType.CANNONBALLEXPLOSION)
        {
            // Big enough to read as a blast among the crowd from the wall.
            p.StartSpeed = 1.1f;
            p.StartSize = 0.07f;
            p.EndSize = 0.03f;
            p.StartColor = new Color(1f, 0.55f, 0.1f);
            p.EndColor = new Color(0.3f, 0.3f, 0.3f, 0f);
            return;
        }
        p.StartSpeed = 0.3f;
        p.StartSize = 0.025f;
        p.Gravity = -0.2f;
        p.StartColor = type == ParticleType.LEVELUP ? new Color(1f, 0.85f, 0.3f, 0.95f) : new Color(0.8f, 0.75f, 0.9f, 0.9f);
        p.EndColor = p.StartColor with { A = 0f };
    }
}
