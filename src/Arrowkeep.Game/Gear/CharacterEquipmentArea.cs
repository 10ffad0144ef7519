using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The hero's worn items, one per item type, shown in the six equipment slots. The hero's values read the worn
/// list, and the hero model hears of every piece put on or taken off through the two notifications.
/// </summary>
public sealed partial class CharacterEquipmentArea : Component, IEquippedItems, IEquipmentArea
{
    public List<EquipmentSlot> equipmentSlots = new();
    public Inventory inventory = null!;

    /// <summary>The worn entries (the inventory's own), in the order they were put on.</summary>
    public List<Inventory.ItemAndLevel> equippedItemAndLevels = new();

    public EquipmentSlot? selectedEquipmentSlot;
    public ITextLabel? damageStatText, rangeStatText, speedStatText;

    /// <summary>The hero drawn on the screen, wearing what is worn here.</summary>
    public GearHeroPicture? heroPicture;

    IReadOnlyList<IWornItem> IEquippedItems.equippedItemAndLevels => equippedItemAndLevels;

    protected override void Awake() => WearOnHero();

    protected override void Start() => WearOnHero();

    /// <summary>The hero's values read the worn list from here.</summary>
    void WearOnHero()
    {
        if (PlayerStat.TryGetInstance(out var hero)) hero.characterEquipments = this;
    }

    protected override void OnEnable() => SetStats();

    /// <summary>Puts the entry on in its type's slot, taking off whatever that slot wore.</summary>
    public void Equip(Inventory.ItemAndLevel toEquipItemAndLevel)
    {
        var slot = SlotFor(toEquipItemAndLevel.item.itemType);
        if (slot == null) return;
        selectedEquipmentSlot = slot;
        if (WornOfType(toEquipItemAndLevel.item.itemType) is { } worn) UnEquip(worn);
        selectedEquipmentSlot = slot;
        toEquipItemAndLevel.equipped = true;
        slot.Fill(toEquipItemAndLevel);
        equippedItemAndLevels.Add(toEquipItemAndLevel);
        RaiseEquip(toEquipItemAndLevel.item.itemEquipmentID);
    }

    /// <summary>Takes off the item worn in the slot of the entry's type (which need not be the entry itself).</summary>
    public void UnEquip(Inventory.ItemAndLevel toUnequipItemAndLevel)
    {
        var type = toUnequipItemAndLevel.item.itemType;
        var slot = SlotFor(type);
        if (slot == null) return;
        selectedEquipmentSlot = slot;
        if (WornOfType(type) is not { } worn) return;
        equippedItemAndLevels.Remove(worn);
        worn.equipped = false;
        slot.EmptyIt();
        RaiseUnequip(worn.item.itemEquipmentID);
    }

    /// <summary>The selection panel's Equip: puts the opened item on and saves at once.</summary>
    public void EquipSelectedItem()
    {
        if (!GearManager.TryGetInstance(out var gear) || gear.selectedItemAndLevel is not { } entry) return;
        AudioManager.Sound(ClipType.ButtonClick);
        Equip(entry);
        if (gear.tutorial && UIManager.TryGetInstance(out var ui)) ui.itemEquipped = true;
        SpawnItemsAfterEquip();
        GearSave.Commit(inventory);
    }

    /// <summary>The selection panel's Unequip: takes the opened item's slot off and saves at once.</summary>
    public void UnEquipSelectedItem()
    {
        if (!GearManager.TryGetInstance(out var gear) || gear.selectedItemAndLevel is not { } entry) return;
        AudioManager.Sound(ClipType.ButtonClick);
        UnEquip(entry);
        SpawnItemsAfterEquip();
        GearSave.Commit(inventory);
    }

    /// <summary>Rebuilds the slots from the worn flags: by tier, so a later worn item of a type wins.</summary>
    public void InitEquipments()
    {
        UnEquipAllItems();
        var worn = Inventory.FilterAndSortItems(inventory.itemAndLevels, static e => e.equipped, static e => (int)e.item.itemTier);
        foreach (var entry in worn)
            if (SlotFor(entry.item.itemType) != null) Equip(entry);
        SpawnItemsAfterEquip();
    }

    /// <summary>
    /// Empties every slot and the worn list; worn flags stay. The hero takes each piece off, so an item that a merge
    /// consumed does not stay on him.
    /// </summary>
    public void UnEquipAllItems()
    {
        foreach (var slot in equipmentSlots)
            if (slot.myCopyItemSlot != null) slot.EmptyIt();
        foreach (var entry in equippedItemAndLevels) RaiseUnequip(entry.item.itemEquipmentID);
        equippedItemAndLevels.Clear();
    }

    /// <summary>Lays the grid out with every unworn item and refreshes the shown values.</summary>
    public void SpawnItemsAfterEquip()
    {
        var unworn = Inventory.FilterAndSortItems(inventory.itemAndLevels, e => e.level >= 0 && !equippedItemAndLevels.Contains(e),
            static e => (int)e.item.itemTier);
        inventory.SpawnItems(unworn, true);
        SetStats();
    }

    /// <summary>Shows the hero's damage, range and speed as the hero would have them now.</summary>
    public void SetStats()
    {
        heroPicture?.Show(equippedItemAndLevels);
        if (!PlayerStat.TryGetInstance(out var hero)) return;
        damageStatText?.SetNumber(hero.VisualAttackDamage);
        rangeStatText?.SetNumber(hero.VisualAttackRange);
        speedStatText?.SetNumber(hero.VisualAttackSpeed);
    }

    EquipmentSlot? SlotFor(Item.ItemType type)
    {
        foreach (var slot in equipmentSlots)
            if (slot.mySlotType == type) return slot;
        return null;
    }

    Inventory.ItemAndLevel? WornOfType(Item.ItemType type)
    {
        foreach (var entry in equippedItemAndLevels)
            if (entry.item.itemType == type) return entry;
        return null;
    }
}
