using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>One of the hero's six slots: it takes one worn item of its type and shows it as a tile.</summary>
public sealed class EquipmentSlot : Component
{
    public Item.ItemType mySlotType;

    /// <summary>The tile shown while an item is worn here; null otherwise.</summary>
    public ItemSlot? myCopyItemSlot;

    /// <summary>Shown while the slot is empty: the faint drawing of the type it takes.</summary>
    public GameObject? emptyHint;

    /// <summary>Removes the worn item's tile.</summary>
    public void EmptyIt()
    {
        if (myCopyItemSlot != null) GameObject.Destroy(myCopyItemSlot.GameObject);
        myCopyItemSlot = null;
        emptyHint?.SetActive(true);
    }

    /// <summary>Shows <paramref name="entry"/> in the slot as a new tile stretched over it.</summary>
    public ItemSlot Fill(Inventory.ItemAndLevel entry)
    {
        var tile = ItemSlotTemplate.Spawn(Transform);
        tile.ItemInit(entry, true);
        tile.SetItemSlotPosToCenter(false);
        myCopyItemSlot = tile;
        emptyHint?.SetActive(false);
        return tile;
    }
}
