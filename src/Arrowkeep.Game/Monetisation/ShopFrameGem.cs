using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// A shop frame paid in gems (a chest or a gem pack) that also offers its goods free by a rewarded video once its
/// timer has run out. Each frame keeps the moment of its next free offer under its own <see cref="LastFreeAdKey"/>.
/// Goods and what pays for them (the gems, or the next free moment) reach the store in one flush.
/// </summary>
public sealed class ShopFrameGem : Component
{
    public const string RewardedPlacement = "Chest-Rewarded";
    public const string ChestOpenEvent = "Chest:ChestOpen";
    public const string ChestRewardEvent = "Chest:ChestReward:";

    /// <summary>Seconds a ready offer waits for a video it asked for before it asks again.</summary>
    public const float LoadRetrySeconds = 30f;

    public BuyableItemType frameType;
    public float gemAmount;
    public Item.Tiers tier;
    public ITextLabel priceTxt = null!;
    public float productCost;
    public ControlGroup adButtonCanvasGroup = null!;
    public Label timeRemainingText = null!;
    public bool freeAdReady;
    public string LastFreeAdKey = "";
    public DateTime nextRewardTime;
    public int freeHourDuration;
    public int startingFreeHourDuration;

    double loadAskedAt = double.NegativeInfinity;

    static IKeyValueStore Store => GameServices.Store;
    static DateTime Now => GameServices.Clock.Now;

    protected override void Awake() => priceTxt.Text = productCost.ToString("F0", CultureInfo.InvariantCulture);

    protected override void Start()
    {
        SetRewardButton();
        CheckAndSetNextRewardTime();
    }

    protected override void OnDestroy()
    {
        if (AdsManager.TryGetInstance(out var ads)) ads.OnRewardedAvailabityChanged -= AvailabilityChanged;
    }

    protected override void Update() => UpdateTimeRemaining();

    public void SetRewardButton()
    {
        var ads = AdsManager.Instance;
        ads.OnRewardedAvailabityChanged += AvailabilityChanged;
        if (ads.IsRewardedAvailable()) OpenButton(true);
        else
        {
            OpenButton(false);
            AskForVideo();
        }
    }

    /// <summary>Reads the next free moment; a missing or unreadable one is scheduled anew and saved at once.</summary>
    public void CheckAndSetNextRewardTime()
    {
        if (DateText.TryRead(Store.GetString(LastFreeAdKey), out var saved))
        {
            nextRewardTime = saved;
            return;
        }
        WriteNextRewardTime(startingFreeHourDuration);
        Store.Flush();
    }

    public void OpenButton(bool isOpen)
    {
        if (!freeAdReady) return;
        adButtonCanvasGroup.Alpha = isOpen ? 1f : 0.2f;
        adButtonCanvasGroup.Interactable = isOpen;
    }

    public void UpdateTimeRemaining()
    {
        var remaining = nextRewardTime - Now;
        Countdown.Show(timeRemainingText, remaining);
        if (remaining > TimeSpan.Zero) return;
        freeAdReady = true;
        if (AdsManager.Instance.IsRewardedAvailable()) OpenButton(true);
        else
        {
            OpenButton(false);
            AskForVideo();
        }
    }

    /// <summary>The buy button: the goods, then the price, in one flush; nothing when the gems cannot pay or no item is found.</summary>
    public void ClickButton()
    {
        var gem = EconomyManager.Instance.gem;
        if (!gem.CanIBuy(productCost)) return;
        switch (frameType)
        {
            case BuyableItemType.ITEM:
                GameServices.Analytics.DesignEvent(ChestOpenEvent);
                var entry = ShopFrame.GrantItem(tier);
                if (entry == null) return;
                GameServices.Analytics.DesignEvent(ChestRewardEvent + entry.item.itemTier + "_" + entry.item.itemType);
                break;
            case BuyableItemType.GEM:
                gem.AddCurrency(gemAmount, 1f);
                break;
            default:
                return;
        }
        GearSave.Commit(null, productCost);
    }

    public void ClickRewardedButton()
    {
        var ads = AdsManager.Instance;
        if (!freeAdReady || !ads.IsRewardedAvailable()) return;
        ads.ShowRewarded(RewardedPlacement);
        ads.OnRewardedReward += RewardFreeOffer;
    }

    /// <summary>The free goods and the next free moment, in one flush; a chest that finds no item leaves the offer ready.</summary>
    void RewardFreeOffer()
    {
        if (!freeAdReady) return;
        switch (frameType)
        {
            case BuyableItemType.ITEM:
                if (ShopFrame.GrantItem(tier) == null) return;
                break;
            case BuyableItemType.GEM:
                EconomyManager.Instance.gem.AddCurrency(gemAmount, 1f);
                break;
        }
        WriteNextRewardTime(freeHourDuration);
        Store.Flush();
        OpenButton(false);
        freeAdReady = false;
        CheckAndSetNextRewardTime();
    }

    void WriteNextRewardTime(int hours)
    {
        nextRewardTime = Moment.After(Now, TimeSpan.FromHours(hours));
        Store.SetString(LastFreeAdKey, DateText.Write(nextRewardTime));
    }

    void AvailabilityChanged(bool available)
    {
        OpenButton(available);
        // A video shown or lost: the next one may be asked for at once.
        if (!available) loadAskedAt = double.NegativeInfinity;
    }

    /// <summary>Asks for a video unless one asked for is still loading, so a load under way is never restarted.</summary>
    void AskForVideo()
    {
        double now = Time.UnscaledTime;
        if (now - loadAskedAt < LoadRetrySeconds) return;
        loadAskedAt = now;
        AdsManager.Instance.SuggestRewardedAd(AdsManager.TestRewardName);
    }
}
