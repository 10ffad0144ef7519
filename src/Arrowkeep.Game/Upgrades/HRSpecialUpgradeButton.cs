using Arrowkeep.Platform;

namespace Arrowkeep.Game.Upgrades;

/// <summary>
/// A one-off hero upgrade (flame or stun arrows): bought once with coins or a rewarded video, then ticked.
/// What it grants is called only once it is paid for, never by the click itself.
/// </summary>
public sealed class HRSpecialUpgradeButton : HRShopButton
{
    public const string RewardedPlacement = "PlayerSpecialUpgrade-Rewarded";

    public GameObject checkButton = null!;
    public bool boughtUpgrade;

    /// <summary>The upgrade this offer grants, e.g. <see cref="HRUpgrade.BuyFlameArrow"/>.</summary>
    public Action? grant;

    Action rewarded = null!;

    protected override void Awake()
    {
        base.Awake();
        rewarded = RewardedPurchase;
    }

    public override void PriceControl()
    {
        if (!boughtUpgrade) base.PriceControl();
    }

    public void LevelUp()
    {
        if (boughtUpgrade || !Money.CanIBuy(coinValue)) return;
        PlayShop();
        Bought();
        Money.AddCurrency(-coinValue, 1f);
        grant?.Invoke();
    }

    public void ClickRewardedButton()
    {
        if (!boughtUpgrade) ShowRewarded(RewardedPlacement, rewarded);
    }

    void RewardedPurchase()
    {
        // Bought with coins while the video played: it is granted once only.
        if (boughtUpgrade) return;
        Bought();
        ShowAd(false);
        grant?.Invoke();
    }

    void Bought()
    {
        buyButton.GameObject.SetActive(false);
        checkButton.SetActive(true);
        StopPriceControl();
        boughtUpgrade = true;
    }
}
