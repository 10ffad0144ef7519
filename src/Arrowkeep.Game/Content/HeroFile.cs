using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Content;

/// <summary>hero.json: the hero's base values, the two projectiles and the line circle of his range.</summary>
public sealed record HeroFile
{
    public HeroBaseStats hero { get; init; } = new();
    public ProjectileStats arrow { get; init; } = new();
    public ProjectileStats cannonball { get; init; } = new();
    public RangeRingData rangeRing { get; init; } = new();
}
