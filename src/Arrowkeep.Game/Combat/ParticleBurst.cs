using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Combat;

/// <summary>One pooled burst of an effect: it emits at once and goes back to its pool when its particles are spent.</summary>
public sealed class ParticleBurst : Component
{
    public ParticleSystem particles = null!;
    public int count;
    float left;

    public void Play()
    {
        particles.Emit(count);
        left = particles.StartLifetime;
    }

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f) GameObject.Despawn(GameObject);
    }

    protected override void OnPoolReset() => left = 0f;
}
