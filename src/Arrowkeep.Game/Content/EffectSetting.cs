using Arrowkeep.Game.Combat;

namespace Arrowkeep.Game.Content;

/// <summary>One kind of effect: particles per burst, seconds a copy plays, copies made up front.</summary>
public sealed record EffectSetting
{
    public ParticleType particleType { get; set; }
    public int particles { get; set; }
    public float lifeTime { get; set; }
    public int particlePoolSize { get; set; }
}
