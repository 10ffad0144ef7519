using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>
/// One offer of the hero-upgrade panel: its price, a buy control that is grey and off while the coins fall
/// short, and an advertisement control offered instead when a rewarded video is ready.
/// </summary>
public abstract class HRShopButton : Component
{
    public int coinValue;
    public Label coinText = null!;
    public Button buyButton = null!;
    public GameObject adIcon = null!;
    public Button adButton = null!;
    public bool isInteractable;

    Action priceControl = null!;
    CoinWatch watch;
    bool started;

    protected static CurrencyInfo Money => EconomyManager.Instance.money;

    protected override void Awake() => priceControl = PriceControl;

    protected override void Start()
    {
        started = true;
        coinText.SetNumber(coinValue);
        SetBuyable(Money.CanIBuy(coinValue));
        watch.Listen(priceControl);
    }

    // Woken with the scene, before the ad network is started: nothing is asked of it until the first frame.
    protected override void OnEnable()
    {
        if (!started) return;
        PriceControl();
        watch.Listen(priceControl);
    }

    protected override void OnDisable() => StopPriceControl();

    protected void StopPriceControl() => watch.Stop();

    public virtual void PriceControl()
    {
        if (!Money.CanIBuy(coinValue))
        {
            SetBuyable(false);
            var ads = AdsManager.Instance;
            if (ads.IsRewardedAvailable()) ShowAd(true);
            else
            {
                ShowAd(false);
                ads.SuggestRewardedAd(AdsManager.TestRewardName);
            }
            return;
        }
        if (isInteractable) return;
        SetBuyable(true);
        ShowAd(false);
    }

    protected void SetBuyable(bool buyable)
    {
        buyButton.GetComponent<UIGreyscale>()?.SetColourActive(buyable);
        buyButton.Interactable = buyable;
        isInteractable = buyable;
    }

    protected void ShowAd(bool shown)
    {
        adButton.GameObject.SetActive(shown);
        adIcon.SetActive(shown);
    }

    /// <summary>Shows a rewarded video for <paramref name="placement"/>; the reward reaches <paramref name="onReward"/> once.</summary>
    protected static void ShowRewarded(string placement, Action onReward)
    {
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedAvailable()) return;
        ads.ShowRewarded(placement);
        ads.OnRewardedReward += onReward;
    }

    protected static void PlayShop() => CombatHooks.Feedback.PlaySound(ClipType.Shop, false, false);
}
