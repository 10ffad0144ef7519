namespace Arrowkeep.Platform.Services.Ads;

/// <summary>
/// Rewarded videos, interstitials and a banner. Every notification reaches its listeners on the main thread
/// between frames, never from inside the call that caused it: a caller may subscribe right after asking for a show.
/// </summary>
public interface IAdService
{
    event Action? InitializationCompleted;

    event Action<AdInfo>? RewardedAvailable;
    event Action? RewardedUnavailable;
    event Action<AdInfo>? RewardedOpened;
    event Action<AdInfo>? RewardedClosed;
    /// <summary>The video paid out; the first argument is the placement's name.</summary>
    event Action<string, AdInfo>? RewardedRewarded;
    event Action<string, AdInfo>? RewardedClicked;
    event Action<AdError, AdInfo>? RewardedShowFailed;

    event Action<AdInfo>? InterstitialReady;
    event Action<AdInfo>? InterstitialOpened;
    event Action<AdInfo>? InterstitialClicked;
    event Action<AdInfo>? InterstitialClosed;
    event Action<AdError, AdInfo>? InterstitialShowFailed;

    event Action<AdInfo>? BannerLoaded;
    event Action<AdInfo>? BannerClicked;
    event Action<AdError>? BannerLoadFailed;

    bool IsInitialized { get; }
    void Init(string appKey);
    /// <summary>A diagnostic of the integration, written to the log.</summary>
    void ValidateIntegration();
    void OnApplicationPause(bool paused);

    void LoadRewarded();
    bool IsRewardedAvailable();
    void ShowRewarded(string? placement = null);

    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial(string? placement = null);

    void LoadBanner();
    void DestroyBanner();
    bool IsBannerShowing { get; }

    /// <summary>The ad on screen, if any.</summary>
    AdOverlay Overlay { get; }
    /// <summary>The player clicks the ad on screen.</summary>
    void ClickAd();
    /// <summary>The player closes the ad on screen; a rewarded video closed before its end pays nothing.</summary>
    void CloseAd();
}
