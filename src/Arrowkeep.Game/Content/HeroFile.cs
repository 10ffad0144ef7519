using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Content;

/// <summary>hero.json: the hero's base values, the two projectiles and the line circle of his range.</summary>
public sealed record HeroFile
{
    public HeroBaseStats hero { get; set; } = new();
    public ProjectileStats arrow { get; set; } = new();
    public ProjectileStats cannonball { get; set; } = new();
    public RangeRingData rangeRing { get; set; } = new();
}
