using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>
/// Plays effects by kind from fixed pools. When every copy of a kind is playing, the oldest one starts over
/// at the new place, so a pool never grows during play; a kind with no pool plays nothing.
/// </summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    public List<ParticlePool> particlePools = new();

    public static ParticleManager Create(List<ParticlePool> pools) =>
        new GameObject("ParticleManager").AddComponent<ParticleManager>(m => m.particlePools = pools);

    protected override void Awake()
    {
        var pools = World.Running.Pools;
        foreach (var pool in particlePools)
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(pool.particlePoolSize, 1, nameof(pool.particlePoolSize));
            pools.For(pool.effect).Prewarm(pool.particlePoolSize);
            pool.particles.Capacity = pool.particlePoolSize;
        }
    }

    public void PlayParticle(ParticleType particleType, Vector3 position)
    {
        var pool = Find(particleType);
        if (pool == null) return;
        var live = pool.particles;
        live.RemoveAll(static b => b.GameObject.IsPooled || b.IsDestroyed);
        ParticleBurst burst;
        if (live.Count < pool.particlePoolSize)
            burst = GameObject.Spawn(pool.effect, position, Quaternion.Identity).GetComponent<ParticleBurst>()!;
        else
        {
            burst = live[0];
            live.RemoveAt(0);
            burst.Transform.Position = position;
        }
        live.Add(burst);
        burst.Play(pool.lifeTime);
    }

    ParticlePool? Find(ParticleType type)
    {
        foreach (var pool in particlePools)
            if (pool.particleType == type) return pool;
        return null;
    }
}
