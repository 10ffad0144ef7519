using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>The copies of one kind of effect: made up front, never more than <see cref="particlePoolSize"/> at once.</summary>
public sealed class ParticlePool
{
    public ParticleType particleType;
    public Prefab effect = null!;

    /// <summary>Seconds a copy stays on after it starts.</summary>
    public float lifeTime = 1f;
    public int particlePoolSize = 4;

    /// <summary>The copies playing now, oldest first.</summary>
    internal readonly List<ParticleBurst> particles = new();
}
