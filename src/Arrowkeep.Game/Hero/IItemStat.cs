namespace Arrowkeep.Game.Hero;

/// <summary>One stat of a gear item: what it improves, and by how much at each item level.</summary>
public interface IItemStat
{
    StatType statType { get; }

    IReadOnlyList<float> amounts { get; }
}
