/*
 * Sells the next level of one unit, for coins or for a rewarded advertisement, and keeps the
 * price, stars and buttons in step with it. Enabling the panel grows it and runs PriceControl,
 * which redraws everything; once Start has subscribed, a coin change runs only PriceColorControl,
 * which switches between buying and the advertisement. Both ways of paying end in
 * LevelUpAndCollapse, which raises the unit, redraws and replays the opening. Prices and stars
 * derive from myUnit.unitLevel and unitPrice, so both must be set before the panel is enabled.
 */
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// The level-up panel over a unit or a factory: its name, a star per level reached, and the price of the
/// next level with a buy button, or an advertisement button when the coins fall short.
/// </summary>
public sealed class UnitUpgradePanel : Component
{
    public const string MaxText = "MAX";
    public const string RewardedPlacement = "Unit-LevelUp-Rewarded";
    public static readonly Color StarGold = new(1f, 0.92156863f, 0.015686275f, 1f);

    const float OpenSeconds = 0.15f;
    const float ReopenDelay = 0.5f;

    public Label priceText = null!;
    public Label unitNameText = null!;
    public Unit myUnit = null!;
    public Button buyButton = null!;
    public UnitPrices unitPrice = null!;
    public List<Image> starImages = new();
    public GameObject adButton = null!;
    public GameObject adBackground = null!;

    Action priceColorControl = null!;
    Action rewardedLevelUp = null!;

    static CurrencyInfo Money => EconomyManager.Instance.money;

    int Next => myUnit.unitLevel + 1;
    /// <summary>
    /// With five prices the levels run 0 to 4: at level 4 Next is 5, past the last index, so test
    /// this before reading a price.
    /// </summary>
    bool AtTop => Next >= unitPrice.levelPrices.Count;

    protected override void Awake()
    {
        priceColorControl = PriceColorControl;
        rewardedLevelUp = RewardedLevelUp;
    }

    protected override void Start()
    {
        unitNameText.Text = myUnit.unitName;
        Money.OnChangeCurrency += priceColorControl;
    }

    protected override void OnEnable()
    {
        Tween.Scale(Transform, 1f, OpenSeconds);
        PriceControl();
    }

    protected override void OnDisable()
    {
        // Ends a running scale tween first, so it cannot write over the zero from which the next
        // opening grows.
        Tween.Complete(Transform);
        Transform.LocalScale = Vector3.Zero;
    }

    public void PriceControl()
    {
        if (!AtTop)
        {
            priceText.SetNumber(unitPrice.levelPrices[Next]);
            PriceColorControl();
        }
        else
        {
            priceText.Text = MaxText;
            priceText.Color = UnitButton.PriceWhite;
            buyButton.Interactable = false;
            HideAd();
        }
        // Level 0 already lights one star and level 2 lights three; a shorter star list caps the
        // count.
        for (int i = 0; i <= myUnit.unitLevel && i < starImages.Count; i++) starImages[i].Color = StarGold;
    }

    /// <summary>
    /// Also the listener for coin changes, so it leaves the price text and stars alone; at the top
    /// level it relies on PriceControl to disable the buy button.
    /// </summary>
    public void PriceColorControl()
    {
        if (AtTop)
        {
            HideAd();
            priceText.Color = UnitButton.PriceWhite;
            return;
        }
        if (Money.CanIBuy(unitPrice.levelPrices[Next]))
        {
            priceText.Color = UnitButton.PriceWhite;
            buyButton.Interactable = true;
            HideAd();
            return;
        }
        priceText.Color = UnitButton.PriceRed;
        buyButton.Interactable = false;
        ShowAdIfReady();
    }

    public void ClickLevelUp()
    {
        // The button's state can lag a frame behind the balance; the price is checked again here.
        if (AtTop) return;
        float price = unitPrice.levelPrices[Next];
        if (!Money.CanIBuy(price)) return;
        Money.AddCurrency(-price, 1f);
        LevelUpAndCollapse();
    }

    public void ClickRewardedLevelUp()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedAvailable()) return;
        ads.ShowRewarded(RewardedPlacement);
        ads.OnRewardedReward += rewardedLevelUp;
    }

    // The reward can land after the level was bought meanwhile; past the top level there is nothing to give.
    void RewardedLevelUp()
    {
        if (AtTop) PriceControl();
        else LevelUpAndCollapse();
    }

    void ShowAdIfReady()
    {
        var ads = AdsManager.Instance;
        if (ads.IsRewardedAvailable())
        {
            adButton.SetActive(true);
            adBackground.SetActive(true);
            return;
        }
        // An earlier call may have left the pair showing.
        HideAd();
        ads.SuggestRewardedAd(AdsManager.TestRewardName);
    }

    void LevelUpAndCollapse()
    {
        // The level rises first, because PriceControl takes the next price and the stars from it.
        myUnit.LevelUp();
        PriceControl();
        var t = Transform;
        Tween.Kill(t);
        // Collapses in no time, then regrows after 0.5 seconds; at level index 0 it stays
        // collapsed until enabled again.
        Tween.Scale(t, 0f, 0f).OnComplete(() =>
        {
            // Closed meanwhile: the next opening grows it again.
            if (t.GameObject.ActiveInHierarchy && GameServices.Store.GetInt(SaveKeys.LevelIndex) != 0)
                Tween.Scale(t, 1f, OpenSeconds).SetDelay(ReopenDelay);
        });
    }

    void HideAd()
    {
        adButton.SetActive(false);
        adBackground.SetActive(false);
    }
}
