namespace Arrowkeep.Game.Hero;

/// <summary>A gear item the hero wears, at its level (0-based).</summary>
public interface IWornItem
{
    IReadOnlyList<IItemStat> itemStats { get; }

    int level { get; }
}
