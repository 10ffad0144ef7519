using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The gear screens' hub: the item catalogue, the inventory, the face that is showing, and every random grant
/// of an item (the gem chest, the daily bonus, the shop, the wheel and the end-of-level reward draw through it).
/// </summary>
public sealed partial class GearManager : Singleton<GearManager>
{
    public enum GearState
    {
        INVENTORYPANEL = 0,
        MERGEPANEL = 1,
    }

    public const int BaseGearPrice = 50;

    public List<Item> allInGameItems = new();

    /// <summary>Item tile backgrounds by tier value.</summary>
    public List<Color> tierBackgroundSprites = new();

    public Inventory.ItemAndLevel? selectedItemAndLevel;
    public Inventory inventory = null!;
    public GearState gearState;
    public IRewardPanel? rewardPanel;
    public MergeInventory? mergeInventory;
    public ITextLabel? newGearText;
    public int newGearMultiplier;
    public int newGearPrice = BaseGearPrice;
    public bool tutorial;

    static IKeyValueStore Store => GameServices.Store;

    protected override void Start()
    {
        gearState = GearState.INVENTORYPANEL;
        if (!Store.HasKey(SaveKeys.NewGear)) Store.SetInt(SaveKeys.NewGear, 0);
        SetNewGearPrice(Store.GetInt(SaveKeys.NewGear));
    }

    /// <summary>A random item of the tier and type, shown in the grid, saved and shown on the reward panel.</summary>
    public Inventory.ItemAndLevel? AddRandomItem(Item.Tiers tierType, Item.ItemType itemType)
    {
        var entry = GrantItem(tierType, itemType, inventory);
        if (entry == null) return null;
        inventory.SpawnBaseList();
        inventory.SaveInventory();
        rewardPanel?.ShowReward(entry);
        return entry;
    }

    /// <summary>
    /// The gem chest: when the gems pay the shown price, a random item of a drawn tier and type, paid at that
    /// price; the price rises by <see cref="newGearMultiplier"/>. Item, gems and purchase count land in one store
    /// write. A draw that finds no item takes nothing and returns null.
    /// </summary>
    public Inventory.ItemAndLevel? BuyRandomGear()
    {
        int price = newGearPrice;
        if (!EconomyManager.Instance.gem.CanIBuy(price)) return null;
        var tier = GetRandomTier();
        var type = GetRandomItemType();
        var entry = GrantItem(tier, type, inventory);
        if (entry == null) return null;
        rewardPanel?.ShowReward(entry);
        inventory.SpawnBaseList();
        int bought = Store.GetInt(SaveKeys.NewGear) + 1;
        SetNewGearPrice(bought);
        GearSave.Commit(inventory, price, SaveKeys.NewGear, bought);
        return entry;
    }

    /// <summary>20 % RARE, 30 % UNCOMMON, 50 % COMMON.</summary>
    public Item.Tiers GetRandomTier()
    {
        int r = GameServices.Random.Range(0, 100);
        return r <= 19 ? Item.Tiers.RARE : r <= 49 ? Item.Tiers.UNCOMMON : Item.Tiers.COMMON;
    }

    static readonly Item.ItemType[] TypeDraw =
    [
        Item.ItemType.RING, Item.ItemType.WEAPON, Item.ItemType.HELMET, Item.ItemType.ARMOR,
        Item.ItemType.SHOE, Item.ItemType.GLOVE, Item.ItemType.WEAPON,
    ];

    /// <summary>A weapon two times in seven, every other type once.</summary>
    public Item.ItemType GetRandomItemType() => TypeDraw[GameServices.Random.Range(0, TypeDraw.Length)];

    /// <summary>Draws an item of the tier and type and appends it, new and unworn, to the inventory; no save.</summary>
    public Inventory.ItemAndLevel? GrantItem(Item.Tiers tierType, Item.ItemType itemType, Inventory into)
    {
        var item = Draw(tierType, itemType);
        if (item == null) return null;
        var entry = new Inventory.ItemAndLevel(item, 0, false);
        into.itemAndLevels.Add(entry);
        into.CanAnyItemLevelUp();
        return entry;
    }

    /// <summary>One catalogue item of the tier and type, each equally likely; null when there is none.</summary>
    public Item? Draw(Item.Tiers tierType, Item.ItemType itemType)
    {
        Item? best = null;
        float bestKey = float.MaxValue;
        foreach (var item in allInGameItems)
        {
            if (item.itemTier != tierType || item.itemType != itemType) continue;
            float key = GameServices.Random.Value;
            if (best != null && key >= bestKey) continue;
            (best, bestKey) = (item, key);
        }
        return best;
    }

    void SetNewGearPrice(int bought)
    {
        newGearPrice = bought * newGearMultiplier + BaseGearPrice;
        if (newGearText != null) newGearText.Text = newGearPrice.ToString("F0", CultureInfo.InvariantCulture);
    }
}
