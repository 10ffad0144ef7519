using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// One buy button of an obstacle area's panel: its defence's price, which rises with every coin purchase, and
/// an advertisement button offered instead while the coins fall short and a video is ready.
/// </summary>
public sealed class DefenderButton : Component
{
    public const string RewardedPlacement = "ObstacleArea-Rewarded";
    public const float PriceRise = 30f;

    public Label priceText = null!;
    public Button buyButton = null!;
    public float unitPrice;
    public GameObject adButton = null!;
    public ObstacleArea obstacleArea = null!;

    /// <summary>The defence this button buys (<see cref="ObstacleArea.ArcherTowerNo"/> or <see cref="ObstacleArea.ObstacleNo"/>).</summary>
    public int defenderNo;

    Action priceColorControl = null!;
    Action rewarded = null!;
    int rewardedNo;
    CoinWatch watch;

    static CurrencyInfo Money => EconomyManager.Instance.money;

    protected override void Awake()
    {
        priceColorControl = PriceColorControl;
        rewarded = GrantRewarded;
    }

    protected override void OnEnable()
    {
        priceText.SetNumber(unitPrice);
        watch.Listen(priceColorControl);
        PriceColorControl();
    }

    protected override void OnDisable() => watch.Stop();

    public void PriceColorControl()
    {
        if (unitPrice <= Money.Currency)
        {
            adButton.SetActive(false);
            priceText.Color = UnitButton.PriceWhite;
            buyButton.Interactable = true;
            return;
        }
        priceText.Color = UnitButton.PriceRed;
        buyButton.Interactable = false;
        var ads = AdsManager.Instance;
        bool ready = ads.IsRewardedAvailable();
        adButton.SetActive(ready);
        if (!ready) ads.SuggestRewardedAd(AdsManager.TestRewardName);
    }

    /// <summary>
    /// Buys this button's defence for coins. Everything that can refuse is asked before a coin is taken:
    /// the spot must be offered, the defence known, the price a real one within the coins held. A placement
    /// that still fails gives the coins and the price back.
    /// </summary>
    public void BuyNewUnit()
    {
        if (!obstacleArea.IsFree || obstacleArea.TemplateOf(defenderNo) == null) return;
        float price = unitPrice;
        if (!float.IsFinite(price) || price < 0f || !Money.CanIBuy(price)) return;
        unitPrice = price + PriceRise;
        Money.AddCurrency(-price, 1f);
        bool placed = false;
        try { placed = obstacleArea.OpenDefenderUnit(defenderNo); }
        finally
        {
            if (!placed) Refund(price);
        }
        CombatHooks.Feedback.PlaySound(ClipType.Pop, false, false);
    }

    void Refund(float price)
    {
        unitPrice = price;
        Money.AddCurrency(price, 1f);
    }

    /// <summary>Shows a rewarded video; its reward places defence <paramref name="unitNo"/> for nothing, the price unchanged.</summary>
    public void ClickRewardedButton(int unitNo)
    {
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedAvailable()) return;
        rewardedNo = unitNo;
        ads.ShowRewarded(RewardedPlacement);
        ads.OnRewardedReward += rewarded;
    }

    // The video can end after the spot was bought with coins meanwhile: a taken spot gets no second defence.
    void GrantRewarded() => obstacleArea.OpenDefenderUnit(rewardedNo);
}
