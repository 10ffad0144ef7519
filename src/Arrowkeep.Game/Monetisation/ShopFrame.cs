using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// A real-money frame of the shop: it shows its product's price and grants the goods when a purchase of it has
/// completed. The grant only changes the store; <see cref="ShopPurchases"/> saves it with the transaction.
/// </summary>
public sealed class ShopFrame : Component
{
    public BuyableItemType frameType;
    public float gemAmount;
    public Item.Tiers tier;
    public IapButton? iapButton;
    public ITextLabel priceTxt = null!;
    public int noAdsHour;
    public Button buyButton = null!;
    public ITextLabel? gemAmountText;
    public UIGreyscale? greyscale;

    public bool IsPermanentNoAds => frameType == BuyableItemType.NOADS && noAdsHour != 1;

    static IKeyValueStore Store => GameServices.Store;

    static bool PermanentBought => Store.GetInt(SaveKeys.PermanentNoAds) == 1;

    protected override void Awake()
    {
        iapButton ??= GetComponent<IapButton>();
        if (gemAmountText != null) gemAmountText.Text = gemAmount.ToString("F0", CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => ShowPrice();

    protected override void Start()
    {
        if (frameType == BuyableItemType.NOADS && PermanentBought) greyscale?.SetColourActive(false);
    }

    /// <summary>"ACTIVE" on a no-ads frame once the permanent offer is owned; else the store's price, or "-" when it lists none.</summary>
    public void ShowPrice()
    {
        if (frameType == BuyableItemType.NOADS && PermanentBought)
        {
            priceTxt.Text = AdsManager.ActiveText;
            buyButton.Interactable = false;
            return;
        }
        if (iapButton is not { Enabled: true }) return;
        priceTxt.Text = GameServices.Purchases.TryGetProduct(iapButton.productId, out var product) ? product.PriceText : "-";
    }

    /// <summary>
    /// Grants the goods of a completed purchase, in the store only; the caller flushes. False when nothing could
    /// be granted (no item of the tier was found).
    /// </summary>
    public bool ClickButton()
    {
        switch (frameType)
        {
            case BuyableItemType.ITEM:
                return GrantItem(tier) != null;
            case BuyableItemType.NOADS when noAdsHour == 1:
                AdsManager.WriteNoAdsEndDate(NoAdsTime.EndOfBoughtHour(AdsManager.Instance.NoAdsEndDate, GameServices.Clock.Now));
                break;
            case BuyableItemType.NOADS:
                AdsManager.WriteNoAdsEndDate(DateTime.MaxValue);
                Store.SetInt(SaveKeys.PermanentNoAds, 1);
                AdsManager.Instance.NoAdsActivated();
                break;
            case BuyableItemType.GEM:
                EconomyManager.Instance.gem.AddCurrency(gemAmount, 1f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(frameType), frameType, "not a kind of goods");
        }
        return true;
    }

    /// <summary>A random item of the tier, of a type drawn from helmet, weapon, ring, armour and glove; null when none is found.</summary>
    internal static Inventory.ItemAndLevel? GrantItem(Item.Tiers tier)
    {
        var gear = GearManager.Instance;
        var type = (Item.ItemType)GameServices.Random.Range(0, (int)Item.ItemType.GLOVE + 1);
        var entry = gear.GrantItem(tier, type, gear.inventory);
        if (entry == null) return null;
        gear.inventory.SpawnBaseList();
        gear.inventory.WriteText();
        gear.rewardPanel?.ShowReward(entry);
        return entry;
    }
}
