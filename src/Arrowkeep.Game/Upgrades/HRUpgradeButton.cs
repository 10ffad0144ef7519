/*
 * Sells a hero upgrade level by level, for coins through LevelUp or for a rewarded video through
 * RewardedLevelUp; both end in RaiseLevel, which moves level and price together.
 */
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>A levelled hero upgrade: each level bought raises its price by a fixed step.</summary>
public sealed class HRUpgradeButton : HRShopButton
{
    public const string RewardedPlacement = "PlayerBasicUpgrade-Rewarded";
    public const string LevelPrefix = "LV.";

    public int coinIncreaseValue;
    public Label levelText = null!;
    /// <summary>
    /// Starts at 1, which HRUpgrade counts as no bonus, since it multiplies by level - 1.
    /// </summary>
    public int level = 1;

    Action rewarded = null!;

    protected override void Awake()
    {
        base.Awake();
        rewarded = RewardedLevelUp;
    }

    protected override void Start()
    {
        RefreshTexts();
        base.Start();
    }

    public void LevelUp()
    {
        if (!Money.CanIBuy(coinValue)) return;
        PlayShop();
        // RaiseLevel changes coinValue, so the price is kept first: at 100 with a step of 50, 100
        // is taken and 150 is shown.
        int paid = coinValue;
        RaiseLevel();
        Money.AddCurrency(-paid, 1f);
    }

    public void ClickRewardedButton() => ShowRewarded(RewardedPlacement, rewarded);

    void RewardedLevelUp()
    {
        RaiseLevel();
        ShowAd(false);
    }

    void RaiseLevel()
    {
        level++;
        coinValue += coinIncreaseValue;
        RefreshTexts();
    }

    void RefreshTexts()
    {
        coinText.SetNumber(coinValue);
        levelText.Text = LevelPrefix + level;
    }
}
