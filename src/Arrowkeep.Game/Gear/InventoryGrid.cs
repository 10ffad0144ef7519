using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The gear screen's grid of item tiles. Tiles taken off the grid are kept hidden and used again, so laying out
/// a long inventory again (each opening of the screen, each equip) builds nothing new.
/// </summary>
public sealed class InventoryGrid : Component, IItemGrid
{
    /// <summary>The container whose layout arranges the tiles, in list order.</summary>
    public Transform itemSortingArea = null!;

    public readonly List<ItemSlot> spawnedItemSlots = new();
    readonly Stack<ItemSlot> spare = new();

    public void SpawnItems(List<Inventory.ItemAndLevel> spawnItemList, bool canshowArrow)
    {
        DestroyItems();
        foreach (var entry in spawnItemList)
        {
            var tile = Take();
            tile.ItemInit(entry, canshowArrow);
            spawnedItemSlots.Add(tile);
        }
    }

    public void DestroyItems()
    {
        for (int i = spawnedItemSlots.Count - 1; i >= 0; i--)
        {
            var tile = spawnedItemSlots[i];
            if (tile.GameObject.IsNullOrDestroyed()) continue;
            tile.GameObject.SetActive(false);
            tile.itemAndLevel = null;
            spare.Push(tile);
        }
        spawnedItemSlots.Clear();
    }

    ItemSlot Take()
    {
        while (spare.TryPop(out var tile))
        {
            if (tile.GameObject.IsNullOrDestroyed()) continue;
            tile.GameObject.SetActive(true);
            tile.Transform.SetAsLastSibling();
            return tile;
        }
        return ItemSlotTemplate.Spawn(itemSortingArea);
    }
}
