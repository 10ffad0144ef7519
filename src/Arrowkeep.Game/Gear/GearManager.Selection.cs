using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Gear;

public sealed partial class GearManager
{
    public ItemSelectionPanel? itemSelectionPanel;
    public CharacterEquipmentArea? characterEquipmentArea;

    /// <summary>The tile whose item was last opened in the selection panel.</summary>
    public ItemSlot? selectedItemSlot;

    /// <summary>A tile press on the inventory face: opens the item's panel over the screen.</summary>
    public void OpenItemSelectionPanel(Inventory.ItemAndLevel itemAndLevel, ItemSlot itemSlot, bool equipped)
    {
        AudioManager.Sound(ClipType.ButtonClick);
        selectedItemSlot = itemSlot;
        selectedItemAndLevel = itemAndLevel;
        if (itemSelectionPanel == null) return;
        itemSelectionPanel.Open();
        itemSelectionPanel.ShowSelectedItem(itemAndLevel, equipped);
    }

    /// <summary>
    /// The level-up button: when the opened item is below its maximum level and the gems pay the price now, one
    /// level up, paid, counted and saved in one store write. A panel filled earlier can be out of date, so both
    /// are checked again here; a refused press only refreshes the panel.
    /// </summary>
    public void ItemLevelUp()
    {
        if (selectedItemAndLevel is not { } entry) return;
        var prices = entry.item.upgradeCoinValue;
        bool canLevel = entry.level >= 0 && entry.level + 1 < prices.Length && EconomyManager.Instance.gem.CanIBuy(prices[entry.level]);
        if (canLevel)
        {
            float price = prices[entry.level];
            entry.level++;
            GearSave.Commit(inventory, price, SaveKeys.ItemLevelUpMission);
        }
        itemSelectionPanel?.ShowSelectedItem(entry, entry.equipped);
        if (!canLevel) return;
        selectedItemSlot?.ItemInit(entry, true);
        if (entry.equipped) characterEquipmentArea?.SetStats();
        AudioManager.Sound(ClipType.ItemLevelUp);
        if (!UIManager.TryGetInstance(out var ui)) return;
        if (tutorial) ui.itemLevelUpped = true;
        ui.MissionProgress();
    }
}
