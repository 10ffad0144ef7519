using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Tests.Gear;

/// <summary>The gear tab of a fixture's scene as the player sees it: its grid, slots, panel and values.</summary>
static class GearFace
{
    public static HomeTabs Tabs(this GameFixture f) => f.World.FindFirst<HomeTabs>()!;

    public static InventoryGrid Grid(this GameFixture f) => (InventoryGrid)f.Inventory().grid!;

    public static CharacterEquipmentArea Equipment(this GameFixture f) => f.Gear().characterEquipmentArea!;

    public static ItemSelectionPanel Panel(this GameFixture f) => f.Gear().itemSelectionPanel!;

    /// <summary>Taps the Gear tab open.</summary>
    public static GameFixture OpenGear(this GameFixture f)
    {
        f.Tap(f.Tabs().TabButton(HomeTab.Gear));
        return f;
    }

    /// <summary>The grid's tile of <paramref name="entry"/>, or null when the grid does not show it.</summary>
    public static ItemSlot? TileOf(this GameFixture f, Inventory.ItemAndLevel entry) =>
        f.Grid().spawnedItemSlots.FirstOrDefault(t => ReferenceEquals(t.itemAndLevel, entry) && t.GameObject.ActiveInHierarchy);

    public static EquipmentSlot SlotOf(this GameFixture f, Item.ItemType type) => f.Equipment().equipmentSlots.Single(s => s.mySlotType == type);

    /// <summary>Owned entries by catalogue id, in inventory order.</summary>
    public static Inventory.ItemAndLevel Owned(this GameFixture f, int itemId, int nth = 0) =>
        f.Inventory().itemAndLevels.Where(e => e.item.itemID == itemId).ElementAt(nth);

    /// <summary>Taps an entry's tile in the grid or in its slot, which opens its panel, and waits for the panel to slide in.</summary>
    public static void TapItem(this GameFixture f, Inventory.ItemAndLevel entry)
    {
        var tile = f.TileOf(entry) ?? f.SlotOf(entry.item.itemType).myCopyItemSlot!;
        Assert.Same(entry, tile.itemAndLevel);
        f.Tap(tile.button);
        f.Seconds(ItemSelectionPanel.SlideSeconds + 0.1);
    }

    /// <summary>Records the hero model's notifications as "on 2" and "off 1".</summary>
    public static List<string> WatchWardrobe(this GameFixture f)
    {
        var seen = new List<string>();
        CharacterEquipmentArea.ItemEquipAction += id => seen.Add("on " + id);
        CharacterEquipmentArea.ItemUnequipAction += id => seen.Add("off " + id);
        return seen;
    }

    /// <summary>A made-up item outside the catalogue, for stories that need prices or ids the catalogue lacks.</summary>
    public static Item MadeUp(Item.ItemType type, float[] prices, int equipmentId = 1, StatType stat = StatType.DAMAGE, float amount = 5f) => new()
    {
        itemName = "Test " + type,
        itemID = 9000 + (int)type,
        itemEquipmentID = equipmentId,
        itemType = type,
        itemTier = Item.Tiers.COMMON,
        itemStats = [new Item.Stat { statType = stat, amounts = prices.Select((_, i) => amount + i).ToArray() }],
        upgradeCoinValue = prices,
    };

    /// <summary>Adds a made-up item to the inventory and lays the grid out again.</summary>
    public static Inventory.ItemAndLevel Own(this GameFixture f, Item item, int level = 0)
    {
        var entry = new Inventory.ItemAndLevel(item, level, false);
        f.Inventory().itemAndLevels.Add(entry);
        f.Inventory().SpawnBaseList();
        return entry;
    }
}
