/*
 * Connects the ad service's events to the manager's handlers, which report to analytics and keep
 * the state of a rewarded video. A reward event pays the callback stored in rewardedReward, and
 * the close event ends the showing, drops a callback still unpaid and tells whoever waits for the
 * close. Interstitial handlers only report, and banner events change nothing.
 */
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;

namespace Arrowkeep.Game.Monetisation;

public sealed partial class AdsManager
{
    /// <summary>
    /// Every handler added here is removed by the same name in Unsubscribe, so a new event needs a
    /// line in both. Delegates match by target and method, so removal must happen on the same
    /// manager and the same service.
    /// </summary>
    void Subscribe(IAdService ads)
    {
        ads.InitializationCompleted += SdkInitializationCompletedEvent;
        ads.RewardedAvailable += RewardedAvailable;
        ads.RewardedUnavailable += RewardedUnavailable;
        ads.RewardedOpened += RewardedStarted;
        ads.RewardedClosed += RewardedClosed;
        ads.RewardedRewarded += RewardedDone;
        ads.RewardedClicked += RewardedClicked;
        ads.RewardedShowFailed += RewerdedFailed;
        ads.InterstitialReady += InterstitialReady;
        ads.InterstitialOpened += InterstitialOpened;
        ads.InterstitialClicked += InterstitialClicked;
        ads.InterstitialShowFailed += InterstitialShowFailed;
        ads.BannerLoaded += BannerLoaded;
        ads.BannerClicked += BannerLoaded;
        ads.BannerLoadFailed += BannerLoadFailed;
    }

    void Unsubscribe(IAdService ads)
    {
        ads.InitializationCompleted -= SdkInitializationCompletedEvent;
        ads.RewardedAvailable -= RewardedAvailable;
        ads.RewardedUnavailable -= RewardedUnavailable;
        ads.RewardedOpened -= RewardedStarted;
        ads.RewardedClosed -= RewardedClosed;
        ads.RewardedRewarded -= RewardedDone;
        ads.RewardedClicked -= RewardedClicked;
        ads.RewardedShowFailed -= RewerdedFailed;
        ads.InterstitialReady -= InterstitialReady;
        ads.InterstitialOpened -= InterstitialOpened;
        ads.InterstitialClicked -= InterstitialClicked;
        ads.InterstitialShowFailed -= InterstitialShowFailed;
        ads.BannerLoaded -= BannerLoaded;
        ads.BannerClicked -= BannerLoaded;
        ads.BannerLoadFailed -= BannerLoadFailed;
    }

    static void SdkInitializationCompletedEvent() => Ads.ValidateIntegration();

    void RewardedAvailable(AdInfo info) => OnRewardedAvailabityChanged?.Invoke(true);

    void RewardedUnavailable() => OnRewardedAvailabityChanged?.Invoke(false);

    /// <summary>
    /// Reports use the manager's own rewardPlacementName; the click and reward handlers likewise
    /// ignore the placement the service passes them.
    /// </summary>
    public void RewardedStarted(AdInfo info) => Report(AdAction.Show, AdType.RewardedVideo, info, rewardPlacementName);

    public void RewerdedFailed(AdError error, AdInfo info)
    {
        rewardedShowing = false;
        Report(AdAction.FailedShow, AdType.RewardedVideo, info, rewardPlacementName, error.Code);
    }

    public void RewardedClicked(string placement, AdInfo info) => Report(AdAction.Clicked, AdType.RewardedVideo, info, rewardPlacementName);

    public void RewardedDone(string placement, AdInfo info)
    {
        // Earning a reward restarts the wait for the next interstitial, even when no callback is
        // stored.
        InterstitialTimeRemain = InterstitialNeedTimeAfterRewarded;
        var reward = rewardedReward;
        // Emptied before the call, so a second reward event for the same video pays nothing, and a
        // callback that stores a new reward does not have it wiped on return.
        rewardedReward = null;
        reward?.Invoke();
        Report(AdAction.RewardReceived, AdType.RewardedVideo, info, rewardPlacementName);
    }

    public void RewardedClosed(AdInfo info)
    {
        rewardedShowing = false;
        var closed = OnRewardClosed;
        // Closing forfeits an unpaid reward: a reward event that comes after this finds null and
        // pays nothing.
        rewardedReward = null;
        // Close listeners serve one showing only. The list is copied and emptied before it is
        // invoked, so a listener that subscribes again during the call stays registered for the
        // next video.
        OnRewardClosed = null;
        closed?.Invoke();
    }

    static void InterstitialReady(AdInfo info) => Report(AdAction.Loaded, AdType.Interstitial, info, InterstitialPlacement);

    static void InterstitialOpened(AdInfo info) => Report(AdAction.Show, AdType.Interstitial, info, InterstitialPlacement);

    static void InterstitialClicked(AdInfo info) => Report(AdAction.Clicked, AdType.Interstitial, info, InterstitialPlacement);

    static void InterstitialShowFailed(AdError error, AdInfo info) =>
        Report(AdAction.FailedShow, AdType.Interstitial, info, InterstitialPlacement, error.Code);

    static void BannerLoaded(AdInfo info) { }

    static void BannerLoadFailed(AdError error) { }

    /// <summary>
    /// The reason stays null except for failed shows, which pass the error's code.
    /// </summary>
    static void Report(AdAction action, AdType type, AdInfo info, string placement, int? noAdReason = null) =>
        GameServices.Analytics.AdEvent(action, type, info.AdNetwork, placement, noAdReason);
}
