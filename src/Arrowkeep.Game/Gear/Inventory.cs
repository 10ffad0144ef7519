using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// Every item the player owns, worn or not, kept in the store as one compact text under "Inventory". The list
/// loads at scene load, and anything that reads or saves it first loads it first.
/// </summary>
public sealed partial class Inventory : Component
{
    /// <summary>One owned item. Two entries of one item at one level are still two items: identity tells them apart.</summary>
    public sealed class ItemAndLevel(Item item, int level, bool equipped) : IWornItem
    {
        public Item item = item;
        public int level = level;
        public bool equipped = equipped;

        IReadOnlyList<IItemStat> IWornItem.itemStats => item.itemStats;
        int IWornItem.level => level;

        public override string ToString() => $"{item} Lvl {level + 1}{(equipped ? " worn" : "")}";
    }

    /// <summary>One owned item in the saved text.</summary>
    public sealed class ItemSerializeInfo
    {
        public int uniqueId;
        public int level;
        public bool equipped;
    }

    /// <summary>The whole saved text.</summary>
    public sealed class ItemsSerialization
    {
        public List<ItemSerializeInfo> itemList = new();
    }

    List<ItemAndLevel> items = new();

    /// <summary>The owned items; the first look loads them. A merge replaces the list, so take it afresh each time.</summary>
    public List<ItemAndLevel> itemAndLevels
    {
        get
        {
            EnsureLoaded();
            return items;
        }
        set
        {
            EnsureLoaded();
            items = value;
        }
    }

    /// <summary>The catalogue the saved ids are looked up in.</summary>
    public IReadOnlyList<Item> allInGameItems = [];

    public IItemGrid? grid;
    public IEquipmentArea? characterEquipment;

    /// <summary>The gear tab's attention mark: shown while some owned item can be levelled up now.</summary>
    public GameObject? gearExclamation;

    /// <summary>The home screen's line that tells the player when the saved gear could not be read as it was.</summary>
    public ITextLabel? noticeText;

    public bool inventoryLoaded;

    /// <summary>What the player was told about the last load; empty when it loaded as saved.</summary>
    public string loadNotice = "";

    bool savesAtGameStart;

    static IKeyValueStore Store => GameServices.Store;

    protected override void OnEnable()
    {
        if (inventoryLoaded) SpawnBaseList();
        if (savesAtGameStart) return;
        savesAtGameStart = true;
        GameManager.OnGameStart += SaveInventory;
    }

    protected override void Start()
    {
        if (EconomyManager.TryGetInstance(out var economy)) economy.gem.OnChangeCurrency += CanAnyItemLevelUp;
        EnsureLoaded();
        CanAnyItemLevelUp();
    }

    protected override void OnDisable() => DestroyItems();

    protected override void OnApplicationQuit() => SaveInventory();

    public void EnsureLoaded()
    {
        if (!inventoryLoaded) LoadInventory();
    }

    /// <summary>Writes the list to the store and flushes it; an empty inventory is never written.</summary>
    public void SaveInventory()
    {
        if (!WriteText()) return;
        Store.Flush();
    }

    /// <summary>Sets the inventory text in the store without flushing; false when there is nothing to write.</summary>
    internal bool WriteText()
    {
        EnsureLoaded();
        if (items.Count == 0 && unknown.Count == 0) return false;
        Store.SetString(SaveKeys.Inventory, SavedText());
        return true;
    }

    /// <summary>The text the list saves as: the owned items in order, then the saved ones this catalogue does not know.</summary>
    public string SavedText()
    {
        var infos = new List<ItemSerializeInfo>(items.Count + unknown.Count);
        foreach (var entry in items)
            infos.Add(new ItemSerializeInfo { uniqueId = entry.item.itemID, level = entry.level, equipped = entry.equipped });
        infos.AddRange(unknown);
        return InventoryText.Write(infos);
    }

    public void AddItem(Item itemToAdd, int levelToAdd, bool equippedStat)
    {
        itemAndLevels.Add(new ItemAndLevel(itemToAdd, levelToAdd, equippedStat));
        SpawnBaseList();
    }

    /// <summary>A new list without the given entries (by identity); null places match nothing.</summary>
    public void RemoveMergedItemsFromList(IReadOnlyList<ItemAndLevel?> removedList)
    {
        var kept = new List<ItemAndLevel>(itemAndLevels.Count);
        foreach (var entry in items)
        {
            bool removed = false;
            foreach (var r in removedList) removed |= ReferenceEquals(r, entry);
            if (!removed) kept.Add(entry);
        }
        items = kept;
    }

    /// <summary>Lays out the unworn items, lowest tier first, in the order obtained within a tier.</summary>
    public void SpawnBaseList()
    {
        DestroyItems();
        SpawnItems(FilterAndSortItems(itemAndLevels, e => e.level >= 0 && !e.equipped, e => (int)e.item.itemTier), true);
    }

    public void SpawnItems(List<ItemAndLevel> spawnItemList, bool canshowArrow) => grid?.SpawnItems(spawnItemList, canshowArrow);

    public void DestroyItems() => grid?.DestroyItems();

    /// <summary>The entries that pass the filter, in a stable ascending sort by the key.</summary>
    public static List<ItemAndLevel> FilterAndSortItems(IEnumerable<ItemAndLevel> source, Func<ItemAndLevel, bool> filterCriteria,
        Func<ItemAndLevel, int> sortCriteria) => source.Where(filterCriteria).OrderBy(sortCriteria).ToList();

    /// <summary>Shows the mark when the gems pay the next level of an owned item below its maximum level.</summary>
    public void CanAnyItemLevelUp()
    {
        if (gearExclamation == null) return;
        gearExclamation.SetActive(AnyItemCanLevelUp());
    }

    public bool AnyItemCanLevelUp()
    {
        if (!EconomyManager.TryGetInstance(out var economy)) return false;
        foreach (var entry in itemAndLevels)
            if (entry.level < entry.item.MaxLevel && economy.gem.CanIBuy(entry.item.upgradeCoinValue[entry.level])) return true;
        return false;
    }
}
