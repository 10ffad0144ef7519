/*
 * Shows its button while AdsManager reports a rewarded video and, when clicked, requests one and
 * adds 500 gems through the manager's reward event.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Monetisation;

/// <summary>A control that pays gems for a rewarded video, shown only while one is available.</summary>
public sealed class RewardedButton : Component
{
    public const float RewardGems = 500f;

    public GameObject testButton = null!;

    protected override void Start()
    {
        var ads = AdsManager.Instance;
        ads.OnRewardedAvailabityChanged += OpenButton;
        if (ads.IsRewardedAvailable()) OpenButton(true);
        else
        {
            OpenButton(false);
            ads.SuggestRewardedAd(AdsManager.TestRewardName);
        }
    }

    protected override void OnDestroy()
    {
        if (AdsManager.TryGetInstance(out var ads)) ads.OnRewardedAvailabityChanged -= OpenButton;
    }

    public void ClickRewardedButton()
    {
        var ads = AdsManager.Instance;
        if (!ads.IsRewardedAvailable()) return;
        ads.ShowRewarded(AdsManager.TestRewardName);
        // Subscribe after ShowRewarded, which clears the handlers of the previous video; added
        // before it, this one would be lost. If the request was refused because an ad is already
        // showing, the event drops the handler.
        ads.OnRewardedReward += GrantGems;
    }

    public void OpenButton(bool isOpen) => testButton.SetActive(isOpen);

    static void GrantGems() => EconomyManager.Instance.gem.AddCurrency(RewardGems, 1f);
}
