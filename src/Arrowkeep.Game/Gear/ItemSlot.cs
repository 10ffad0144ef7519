using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The item tile used wherever an item is shown: the grid, the equipment slots, the merge places and the reward
/// panel. It shows one owned entry (shared, not copied), its tier, icon and level, and an arrow while the gems
/// pay the next level.
/// </summary>
public sealed class ItemSlot : Component
{
    public int itemLevel;
    public Item.Tiers itemTier;
    public UiShape itemIcon;
    public Image itemIconImage = null!;
    public Label levelText = null!;
    public Image slotTierBackgroundImage = null!;

    /// <summary>The drawing of the item's type on the tile.</summary>
    public ItemIconView iconView = null!;

    public Inventory.ItemAndLevel? itemAndLevel;
    public GameObject levelUpArrow = null!;
    public Button button = null!;

    Action refreshArrow = null!;
    CurrencyInfo? listened;

    /// <summary>False on tiles shown without an arrow (merge places, the reward): gem changes then show none either.</summary>
    bool arrowAllowed = true;

    protected override void Awake()
    {
        refreshArrow = ItemLevelUpControl;
        button.Clicked += SelectItem;
    }

    protected override void OnEnable()
    {
        ItemLevelUpControl();
        if (!EconomyManager.TryGetInstance(out var economy)) return;
        listened = economy.gem;
        listened.OnChangeCurrency += refreshArrow;
    }

    protected override void OnDisable()
    {
        if (listened != null) listened.OnChangeCurrency -= refreshArrow;
        listened = null;
    }

    /// <summary>Shows the entry; the arrow may show only when <paramref name="arrowCanShow"/>.</summary>
    public void ItemInit(Inventory.ItemAndLevel itemAndLevelStats, bool arrowCanShow)
    {
        itemAndLevel = itemAndLevelStats;
        var item = itemAndLevelStats.item;
        (itemTier, itemIcon, itemLevel) = (item.itemTier, item.itemIcon, itemAndLevelStats.level);
        slotTierBackgroundImage.Color = GearLook.TierBackground(itemTier);
        itemIconImage.Shape = itemIcon;
        iconView.Show(item);
        levelText.SetNumber(itemLevel + 1, "F0", "Lvl ");
        arrowAllowed = arrowCanShow;
        if (arrowCanShow) ItemLevelUpControl();
        else levelUpArrow.SetActive(false);
    }

    /// <summary>The arrow shows while the gems pay the next level of an item below its maximum level.</summary>
    public void ItemLevelUpControl()
    {
        if (itemAndLevel == null || !EconomyManager.TryGetInstance(out var economy)) return;
        levelUpArrow.SetActive(arrowAllowed && CanLevelUpNow(itemAndLevel, economy.gem));
    }

    /// <summary>True while <paramref name="entry"/> is below its maximum level and the gems pay its next level.</summary>
    public static bool CanLevelUpNow(Inventory.ItemAndLevel entry, CurrencyInfo gems)
    {
        var prices = entry.item.upgradeCoinValue;
        return entry.level >= 0 && entry.level < prices.Length - 1 && gems.CanIBuy(prices[entry.level]);
    }

    /// <summary>A press: on the merge face the item is chosen for merging, otherwise its panel opens.</summary>
    public void SelectItem()
    {
        if (itemAndLevel == null || !GearManager.TryGetInstance(out var gear)) return;
        if (gear.gearState == GearManager.GearState.MERGEPANEL) gear.mergeInventory?.SetItemToMerge(itemAndLevel, this);
        else gear.OpenItemSelectionPanel(itemAndLevel, this, itemAndLevel.equipped);
    }

    /// <summary>Makes the tile the first or last child of its parent and stretches it over the whole parent.</summary>
    public void SetItemSlotPosToCenter(bool firstSibling)
    {
        if (firstSibling) Transform.SetAsFirstSibling();
        else Transform.SetAsLastSibling();
        GetComponent<RectTransform>()!.StretchFull();
    }
}
