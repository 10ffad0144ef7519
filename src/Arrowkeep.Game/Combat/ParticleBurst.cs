using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Combat;

/// <summary>One pooled burst of an effect: it emits at once and goes back to its pool once its time is up.</summary>
public sealed class ParticleBurst : Component
{
    public ParticleSystem particles = null!;
    public int count;
    float left;

    /// <summary>Starts (or starts over) at the object's place: the old particles go, a full burst comes.</summary>
    public void Play(float lifeTime)
    {
        particles.Clear();
        particles.Emit(count);
        left = lifeTime;
    }

    protected override void Update()
    {
        left -= Time.DeltaTime;
        if (left <= 0f) GameObject.Despawn(GameObject);
    }

    protected override void OnPoolReset() => left = 0f;
}
