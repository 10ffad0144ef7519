namespace Arrowkeep.Game.Hero;

/// <summary>What the hero carries on his back.</summary>
public interface ICarryStack
{
    int currentStackCount { get; }
}
