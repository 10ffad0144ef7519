namespace Arrowkeep.Game.Hero;

/// <summary>A back that never carries anything: the hero before he has a carry stack.</summary>
internal sealed class EmptyCarryStack : ICarryStack
{
    public static readonly EmptyCarryStack Instance = new();

    public int currentStackCount => 0;
}
