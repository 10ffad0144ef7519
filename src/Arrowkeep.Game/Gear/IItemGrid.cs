namespace Arrowkeep.Game.Gear;

/// <summary>The gear screen's grid of item tiles, laid out by the inventory.</summary>
public interface IItemGrid
{
    /// <summary>Replaces the tiles by one per entry, in order.</summary>
    void SpawnItems(List<Inventory.ItemAndLevel> spawnItemList, bool canshowArrow);

    /// <summary>Removes every tile.</summary>
    void DestroyItems();
}
