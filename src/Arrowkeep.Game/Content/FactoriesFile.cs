namespace Arrowkeep.Game.Content;

/// <summary>factories.json: the arrow and the cannon factory, and the hero's back that carries their products.</summary>
public sealed record FactoriesFile
{
    public FactoryData arrowFactory { get; set; } = new();
    public FactoryData cannonFactory { get; set; } = new();
    public CarryData carry { get; set; } = new();
}
