using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The game's one front to the ad service: rewarded videos for the features that ask, the interstitial
/// countdown between waves, and the no-ads state the shop sells. Every ad callback is also an analytics event.
/// </summary>
public sealed partial class AdsManager : Singleton<AdsManager>, IInterstitialAds
{
    public const string InterstitialPlacement = "end_of_wave";
    public const string TestRewardName = "Test-Reward";
    public const string ActiveText = "ACTIVE";

    /// <summary>The ad network's application key, from the build's settings.</summary>
    public string MY_APP_KEY = "";

    public event Action<bool>? OnRewardedAvailabityChanged;

    /// <summary>The reward subscribers of the video being shown; a handler runs at most once.</summary>
    public event Action? OnRewardedReward
    {
        add
        {
            // A request refused while a video plays must not hang its caller's reward on that video.
            if (!refusingHandlers) rewardedReward += value;
        }
        remove => rewardedReward -= value;
    }

    public event Action? OnRewardClosed;

    public string rewardPlacementName = "";
    public float defaultInterstitialNeedTime = 120f;
    public float InterstitialNeedTimeAfterRewarded = 180f;
    public float _interstitialTimeRemain;
    public List<UIGreyscale> NoAdsGreyscales = new();
    public List<Button> noAdsButtons = new();
    public List<ITextLabel> noAdsTexts = new();

    Action? rewardedReward;
    bool refusingHandlers;
    bool rewardedShowing;

    static IAdService Ads => GameServices.Ads;

    public float InterstitialTimeRemain
    {
        get => GameServices.Store.GetFloat(SaveKeys.InterstitialTimeRemain);
        set
        {
            _interstitialTimeRemain = Math.Clamp(value, 0f, InterstitialNeedTimeAfterRewarded);
            GameServices.Store.SetFloat(SaveKeys.InterstitialTimeRemain, _interstitialTimeRemain);
        }
    }

    /// <summary>The end of the bought no-ads period, if any; written as culture-free text and flushed at once.</summary>
    public DateTime? NoAdsEndDate
    {
        get => DateText.TryRead(GameServices.Store.GetString(SaveKeys.NoAdsEndTime), out var end) ? end : null;
        set
        {
            WriteNoAdsEndDate(value);
            GameServices.Store.Flush();
        }
    }

    /// <summary>Sets the end of the no-ads period without flushing, for a grant that flushes with its own marker.</summary>
    public static void WriteNoAdsEndDate(DateTime? value) =>
        GameServices.Store.SetString(SaveKeys.NoAdsEndTime, value is DateTime end ? DateText.Write(end) : "");

    /// <summary>The permanent offer counts whatever the stored date says.</summary>
    public bool IsNoAdsActive =>
        GameServices.Store.GetInt(SaveKeys.PermanentNoAds) == 1 || NoAdsEndDate is DateTime end && end > GameServices.Clock.Now;

    public bool IsRewardedAvailable() => Ads.IsRewardedAvailable();

    public void SuggestRewardedAd(string rewardName) => Ads.LoadRewarded();

    public void ShowRewarded(string rewardName)
    {
        if (rewardedShowing || Ads.Overlay.IsShowing)
        {
            refusingHandlers = true;
            return;
        }
        refusingHandlers = false;
        rewardedReward = null;
        rewardPlacementName = rewardName;
        Ads.ShowRewarded();
        rewardedShowing = Ads.Overlay.Kind == AdKind.RewardedVideo;
    }

    public bool NeedShowInterstitial() => InterstitialTimeRemain == 0f && LevelManager.Instance.levelIndex > 0;

    public void ShowInterstitialAd(string interstitialName)
    {
        if (IsNoAdsActive) return;
        if (!Ads.IsInterstitialReady())
        {
            Ads.LoadInterstitial();
            return;
        }
        InterstitialTimeRemain = defaultInterstitialNeedTime;
        Ads.ShowInterstitial();
    }

    public void NoAdsActivated()
    {
        foreach (var greyscale in NoAdsGreyscales) greyscale.SetColourActive(false);
        foreach (var button in noAdsButtons) button.Interactable = false;
        foreach (var text in noAdsTexts) text.Text = ActiveText;
    }

    public void DestroyBanner() => Ads.DestroyBanner();

    protected override void Awake()
    {
        if (!GameServices.Store.HasKey(SaveKeys.InterstitialTimeRemain)) InterstitialTimeRemain = defaultInterstitialNeedTime;
        CombatHooks.Ads = this;
    }

    protected override void Start()
    {
        if (overlay != null) overlay.CloseButton.Clicked += CloseOverlay;
        Subscribe(Ads);
        Ads.Init(MY_APP_KEY);
    }

    protected override void Update()
    {
        float remain = InterstitialTimeRemain;
        if (remain > 0f) InterstitialTimeRemain = remain - Time.DeltaTime;
    }

    protected override void LateUpdate()
    {
        refusingHandlers = false;
        WatchOverlay();
    }

    protected override void OnDestroy()
    {
        Unsubscribe(Ads);
        RestoreTimeOnTeardown();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!pausingForOverlay) Ads.OnApplicationPause(paused);
    }
}
