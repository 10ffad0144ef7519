namespace Arrowkeep.Game.Hero;

/// <summary>The gear the hero wears.</summary>
public interface IEquippedItems
{
    IReadOnlyList<IWornItem> equippedItemAndLevels { get; }
}
