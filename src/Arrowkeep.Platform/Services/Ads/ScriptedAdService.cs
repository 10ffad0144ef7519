/*
 * Plays the ad network under a test's control, without any clock. The game's calls are recorded
 * and change a few flags, but raise no event. A show is accepted only with a loaded ad and no
 * overlay up; it uses up the load and puts up an overlay that stays until the test ends it. The
 * test then raises the events through the open, click, finish, close and fail methods, and
 * finishing or closing an ad that is not showing throws.
 */
namespace Arrowkeep.Platform.Services.Ads;

/// <summary>
/// An ad service a test drives by hand. The game's calls are recorded in <see cref="Calls"/>; the test then raises
/// the network's notifications in whatever order it wants, including the awkward ones: a close before the reward,
/// a close without one, a failed show. Notifications are raised at once, from the test's call.
/// </summary>
public sealed class ScriptedAdService : IAdService
{
    public ScriptedAdService(string networkName = "Scripted Ads")
    {
        Rewarded = new AdInfo(networkName, "rewarded_video");
        Interstitial = new AdInfo(networkName, "interstitial");
        Banner = new AdInfo(networkName, "banner");
    }

    public AdInfo Rewarded { get; }
    public AdInfo Interstitial { get; }
    public AdInfo Banner { get; }

    /// <summary>The game's calls in order, for example "Init:0a1b2c3d4", "ShowRewarded", "Pause:True".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Setting this directly changes what IsRewardedAvailable answers without raising an event;
    /// MakeRewardedAvailable does both.
    /// </summary>
    public bool RewardedLoaded { get; set; }
    public bool InterstitialLoaded { get; set; }
    public bool IsInitialized { get; private set; }
    public bool IsBannerShowing { get; private set; }
    public bool IsPaused { get; private set; }
    public AdOverlay Overlay { get; private set; }
    /// <summary>
    /// Null until a rewarded show is accepted. A refused show leaves it alone, and it keeps its
    /// value after the video ends.
    /// </summary>
    public string? Placement { get; private set; }

    public event Action? InitializationCompleted;
    public event Action<AdInfo>? RewardedAvailable;
    public event Action? RewardedUnavailable;
    public event Action<AdInfo>? RewardedOpened;
    public event Action<AdInfo>? RewardedClosed;
    public event Action<string, AdInfo>? RewardedRewarded;
    public event Action<string, AdInfo>? RewardedClicked;
    public event Action<AdError, AdInfo>? RewardedShowFailed;
    public event Action<AdInfo>? InterstitialReady;
    public event Action<AdInfo>? InterstitialOpened;
    public event Action<AdInfo>? InterstitialClicked;
    public event Action<AdInfo>? InterstitialClosed;
    public event Action<AdError, AdInfo>? InterstitialShowFailed;
    public event Action<AdInfo>? BannerLoaded;
    public event Action<AdInfo>? BannerClicked;
    public event Action<AdError>? BannerLoadFailed;

    // ---- what the game calls ----

    public void Init(string appKey) => Calls.Add("Init:" + appKey);
    public void ValidateIntegration() => Calls.Add("ValidateIntegration");
    public void OnApplicationPause(bool paused) { IsPaused = paused; Calls.Add("Pause:" + paused); }
    /// <summary>
    /// Only recorded: the video counts as loaded once the test calls MakeRewardedAvailable or sets
    /// RewardedLoaded.
    /// </summary>
    public void LoadRewarded() => Calls.Add("LoadRewarded");
    public bool IsRewardedAvailable() => RewardedLoaded;
    public bool IsInterstitialReady() => InterstitialLoaded;
    public void LoadInterstitial() => Calls.Add("LoadInterstitial");
    public void LoadBanner() => Calls.Add("LoadBanner");
    public void DestroyBanner() { IsBannerShowing = false; Calls.Add("DestroyBanner"); }
    /// <summary>
    /// Recorded without effect, like CloseAd: the overlay stays up until the test finishes or fails
    /// the show.
    /// </summary>
    public void ClickAd() => Calls.Add("ClickAd");
    public void CloseAd() => Calls.Add("CloseAd");

    public void ShowRewarded(string? placement = null)
    {
        // Recorded before the checks, so Calls also lists shows that are then refused.
        Calls.Add("ShowRewarded");
        // A refusal raises nothing; the test reports it to the game with FailRewardedShow.
        if (!RewardedLoaded || Overlay.IsShowing) return;
        Placement = placement ?? SimulatedAdService.DefaultPlacement;
        RewardedLoaded = false;
        // The five seconds are only what the overlay displays, since nothing here counts them
        // down.
        Overlay = new AdOverlay(AdKind.RewardedVideo, 5f, 5f);
    }

    public void ShowInterstitial(string? placement = null)
    {
        Calls.Add("ShowInterstitial");
        if (!InterstitialLoaded || Overlay.IsShowing) return;
        InterstitialLoaded = false;
        Overlay = new AdOverlay(AdKind.Interstitial, 3f, 3f);
    }

    // ---- what the test makes the network report ----

    public void CompleteInitialization()
    {
        // Set before the event, so a listener that reads IsInitialized sees true.
        IsInitialized = true;
        InitializationCompleted?.Invoke();
    }

    public void MakeRewardedAvailable()
    {
        RewardedLoaded = true;
        RewardedAvailable?.Invoke(Rewarded);
    }

    public void MakeRewardedUnavailable()
    {
        RewardedLoaded = false;
        RewardedUnavailable?.Invoke();
    }

    public void OpenRewarded() => RewardedOpened?.Invoke(Rewarded);
    public void ClickRewarded() => RewardedClicked?.Invoke(CurrentPlacement, Rewarded);

    /// <summary>Ends the rewarded video being shown in the given way.</summary>
    public void FinishRewarded(RewardedEnding ending = RewardedEnding.RewardThenClose)
    {
        RequireShowing(AdKind.RewardedVideo);
        // Read before any event, because a RewardedClosed listener may start another show and
        // overwrite Placement. With CloseThenReward the late reward must still name the video that
        // earned it.
        string placement = CurrentPlacement;
        // Hidden before the events, so a listener can ask for the next show at once if one is
        // loaded.
        Overlay = AdOverlay.Hidden;
        // The close is raised for every ending; the two conditions only place the reward before or
        // after it. CloseWithoutReward matches neither, so only the close is raised.
        if (ending == RewardedEnding.RewardThenClose) RewardedRewarded?.Invoke(placement, Rewarded);
        RewardedClosed?.Invoke(Rewarded);
        if (ending == RewardedEnding.CloseThenReward) RewardedRewarded?.Invoke(placement, Rewarded);
    }

    /// <summary>The rewarded video asked for cannot be shown.</summary>
    public void FailRewardedShow(int errorCode = AdError.NoAdsToShowCode)
    {
        // Needs no overlay, since a show refused for want of a video never put one up. An
        // interstitial's overlay is left in place.
        if (Overlay.Kind == AdKind.RewardedVideo) Overlay = AdOverlay.Hidden;
        RewardedShowFailed?.Invoke(new AdError(errorCode, "Scripted failure"), Rewarded);
    }

    public void MakeInterstitialReady()
    {
        InterstitialLoaded = true;
        InterstitialReady?.Invoke(Interstitial);
    }

    public void OpenInterstitial() => InterstitialOpened?.Invoke(Interstitial);
    public void ClickInterstitial() => InterstitialClicked?.Invoke(Interstitial);

    /// <summary>
    /// Throws unless an interstitial is up, and hides it before the event so that a listener can
    /// show another ad.
    /// </summary>
    public void CloseInterstitial()
    {
        RequireShowing(AdKind.Interstitial);
        Overlay = AdOverlay.Hidden;
        InterstitialClosed?.Invoke(Interstitial);
    }

    public void FailInterstitialShow(int errorCode = AdError.NoAdsToShowCode)
    {
        if (Overlay.Kind == AdKind.Interstitial) Overlay = AdOverlay.Hidden;
        InterstitialShowFailed?.Invoke(new AdError(errorCode, "Scripted failure"), Interstitial);
    }

    public void LoadBannerNow()
    {
        IsBannerShowing = true;
        BannerLoaded?.Invoke(Banner);
    }

    public void ClickBanner() => BannerClicked?.Invoke(Banner);
    public void FailBannerLoad(int errorCode = AdError.NoAdsToShowCode) => BannerLoadFailed?.Invoke(new AdError(errorCode, "Scripted failure"));

    /// <summary>
    /// The fallback lets ClickRewarded raise its event with a name even before a show was accepted.
    /// </summary>
    string CurrentPlacement => Placement ?? SimulatedAdService.DefaultPlacement;

    /// <summary>
    /// Stops a test at the step where the game failed to show the expected ad, instead of raising
    /// an event for an ad that was not up.
    /// </summary>
    void RequireShowing(AdKind kind)
    {
        if (Overlay.Kind != kind)
            throw new InvalidOperationException($"No {kind} is being shown: the game did not ask for one, or none was loaded.");
    }
}
