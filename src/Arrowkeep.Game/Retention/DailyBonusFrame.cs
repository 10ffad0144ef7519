using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>One day of the bonus: gems or an item of a set tier and type, claimed once while it is today's.</summary>
public sealed class DailyBonusFrame : Component
{
    public const float CollectedAlpha = 0.25f;
    public const float CloseDelay = 1f;

    public List<GameObject> focusObjs = new();
    public List<GameObject> dayObjs = new();
    public UiGraphic rewardImage = null!;
    public GameObject glowObj = null!;
    public GameObject bgCollected = null!;
    public GameObject iconCheck = null!;
    public GameObject dayText = null!;
    public PocketType myPocketType;
    public float rewardAmount;
    public Item.Tiers rewardTier;
    public Item.ItemType rewardItemType;
    public bool focused;

    /// <summary>The claim control inside <see cref="focusObjs"/>.</summary>
    public Button? claimButton;

    static IKeyValueStore Store => GameServices.Store;

    protected override void Awake()
    {
        if (claimButton != null) claimButton.Clicked += ClaimReward;
    }

    /// <summary>
    /// Pays today's reward and moves the cycle on. The new place and the goods are written in one frame and
    /// flushed together; an item the catalogue cannot give leaves the day unclaimed.
    /// </summary>
    public void ClaimReward()
    {
        if (!focused) return;
        int index = DailyBonusPanel.ReadIndex(Store);
        Store.SetInt(SaveKeys.LoginRewardIndex, DailyBonusPanel.NextIndex(index));
        if (!Pay())
        {
            Store.SetInt(SaveKeys.LoginRewardIndex, index);
            Log.Warn($"Daily bonus: the catalogue has no {rewardTier} {rewardItemType} to give.");
            return;
        }
        Store.Flush();
        foreach (var o in focusObjs) o.SetActive(false);
        CollectedReward();
        var panel = GetComponentInParent<DailyBonusPanel>();
        if (panel != null) Tween.DelayedCall(CloseDelay, panel.Close);
    }

    bool Pay()
    {
        switch (myPocketType)
        {
            case PocketType.GEM:
                EconomyManager.Instance.gem.AddCurrency(rewardAmount, 1f);
                return true;
            case PocketType.ITEM:
                return GearManager.Instance.AddRandomItem(rewardTier, rewardItemType) != null;
            default:
                throw new ArgumentOutOfRangeException(nameof(myPocketType), myPocketType, "not a pocket type");
        }
    }

    public void FocusReward()
    {
        foreach (var o in focusObjs) o.SetActive(true);
        foreach (var o in dayObjs) o.SetActive(false);
        focused = true;
    }

    public void CollectedReward()
    {
        foreach (var o in dayObjs) o.SetActive(false);
        rewardImage.Color = rewardImage.Color.WithAlpha(CollectedAlpha);
        glowObj.SetActive(false);
        bgCollected.SetActive(true);
        iconCheck.SetActive(true);
        dayText.SetActive(true);
        focused = false;
    }
}
