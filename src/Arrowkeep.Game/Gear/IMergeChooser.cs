namespace Arrowkeep.Game.Gear;

/// <summary>The merge face: takes a pressed tile's item as its next choice while it is showing.</summary>
public interface IMergeChooser
{
    void SetItemToMerge(Inventory.ItemAndLevel itemAndLevel, ItemSlot itemSlot);
}
