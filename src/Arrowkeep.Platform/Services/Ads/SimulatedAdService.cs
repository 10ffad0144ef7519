/*
 * Runs three ad slots (rewarded, interstitial and banner) as small state machines driven by frame
 * time. Calls from the game change slots, timers and the overlay, and queue notes about what
 * happened; events are raised only from Step, which first advances the timers and then delivers
 * the queue. The two full-screen kinds share one overlay, so only one of them can be up at a time.
 * Until the countdown begun by Init has ended, load timers stand still and every show fails.
 */
namespace Arrowkeep.Platform.Services.Ads;

/// <summary>
/// A local stand-in for an ad network. It keeps time with the frames it is stepped by (unscaled, so a paused game
/// still counts down, and frozen while the application is paused), and delivers its notifications from
/// <see cref="Step"/>, which the host adds to the world at <see cref="FramePhase.Input"/>.
/// <list type="bullet">
/// <item>Initialising takes <see cref="InitSeconds"/>; then a rewarded video starts loading by itself, as networks do.</item>
/// <item>A rewarded video is available <see cref="RewardedLoadSeconds"/> after a load starts. Showing it reports
/// opened and unavailable, puts up an overlay counting down <see cref="RewardedSeconds"/>, then reports the reward
/// and the close, in that order, and loads the next one. Closing it early reports only the close.</item>
/// <item>An interstitial loads when asked, shows for <see cref="InterstitialSeconds"/> and is then used up.</item>
/// </list>
/// </summary>
public sealed class SimulatedAdService : IAdService, IFrameSystem
{
    public const string DefaultPlacement = "DefaultRewardedVideo";

    /// <summary>
    /// A full-screen slot goes from Empty through Loading, Ready and Showing back to Empty. The
    /// banner never enters Showing: Ready means it is on screen, until DestroyBanner empties it.
    /// </summary>
    enum Slot { Empty, Loading, Ready, Showing }

    enum Note
    {
        Initialized, RewardedAvailable, RewardedUnavailable, RewardedOpened, RewardedClosed, RewardedRewarded,
        RewardedClicked, RewardedShowFailed, InterstitialReady, InterstitialOpened, InterstitialClicked,
        InterstitialClosed, InterstitialShowFailed, BannerLoaded, BannerClicked, BannerLoadFailed,
    }

    /// <summary>
    /// Holds the placement as it was when the note was posted, so a later show under another name
    /// cannot change a reward or click still waiting in the queue.
    /// </summary>
    readonly record struct Pending(Note Note, AdError Error, string? Placement);

    readonly Queue<Pending> queue = new();
    readonly AdInfo rewardedInfo, interstitialInfo, bannerInfo;
    Slot rewarded, interstitial, banner;
    /// <summary>
    /// A negative initTimer means that no initialisation is counting down; zero or more is the
    /// seconds left.
    /// </summary>
    float rewardedTimer, interstitialTimer, bannerTimer, initTimer = -1f;
    string placement = DefaultPlacement;
    bool paused, validated;

    public SimulatedAdService(string networkName = "Sandbox Ads")
    {
        NetworkName = networkName;
        rewardedInfo = new AdInfo(networkName, "rewarded_video");
        interstitialInfo = new AdInfo(networkName, "interstitial");
        bannerInfo = new AdInfo(networkName, "banner");
    }

    public string NetworkName { get; }
    /// <summary>
    /// Must not be negative, because Init copies it into initTimer, where a negative value means
    /// idle. Zero still takes one unpaused Step, as the timer is tested only in Advance.
    /// </summary>
    public float InitSeconds { get; init; } = 0.5f;
    public float RewardedLoadSeconds { get; init; } = 2f;
    public float InterstitialLoadSeconds { get; init; } = 2f;
    public float BannerLoadSeconds { get; init; } = 1f;
    public float RewardedSeconds { get; init; } = 5f;
    public float InterstitialSeconds { get; init; } = 3f;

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

    public bool IsInitialized { get; private set; }
    public bool IsBannerShowing => banner == Slot.Ready;
    public AdOverlay Overlay { get; private set; }

    /// <summary>
    /// A call during the countdown neither restarts it nor queues another notification. The key is
    /// checked for null and not used further.
    /// </summary>
    public void Init(string appKey)
    {
        ArgumentNullException.ThrowIfNull(appKey);
        // A second initialisation (a new scene's ads manager) only repeats the notification.
        if (IsInitialized) Post(Note.Initialized);
        else if (initTimer < 0f) initTimer = InitSeconds;
    }

    public void ValidateIntegration()
    {
        if (validated) return;
        validated = true;
        Log.Info($"Ads: {NetworkName} is a local simulation; there is no integration to validate.");
    }

    public void OnApplicationPause(bool isPaused) => paused = isPaused;

    public void LoadRewarded()
    {
        // Only an empty slot starts a load, so repeated calls do not restart the timer or disturb
        // a video that is ready or showing. A load asked for before initialisation is kept and
        // starts counting afterwards.
        if (rewarded == Slot.Empty) StartLoad(ref rewarded, ref rewardedTimer, RewardedLoadSeconds);
    }

    public bool IsRewardedAvailable() => rewarded == Slot.Ready;

    public void ShowRewarded(string? placementName = null)
    {
        // Tested before the slot: while a video is up its slot is Showing, so the next check would
        // report NoAdsToShow instead of AlreadyShowing.
        if (Overlay.IsShowing) { Post(Note.RewardedShowFailed, AdError.AlreadyShowing); return; }
        if (rewarded != Slot.Ready) { Post(Note.RewardedShowFailed, IsInitialized ? AdError.NoAdsToShow : AdError.NotInitialized); return; }
        // Set before the posts below, because Post copies the current placement into each note.
        placement = placementName ?? DefaultPlacement;
        rewarded = Slot.Showing;
        Overlay = new AdOverlay(AdKind.RewardedVideo, RewardedSeconds, RewardedSeconds);
        Post(Note.RewardedOpened);
        Post(Note.RewardedUnavailable);
    }

    public bool IsInterstitialReady() => interstitial == Slot.Ready;

    public void LoadInterstitial()
    {
        if (interstitial == Slot.Empty) StartLoad(ref interstitial, ref interstitialTimer, InterstitialLoadSeconds);
    }

    public void ShowInterstitial(string? placementName = null)
    {
        if (Overlay.IsShowing) { Post(Note.InterstitialShowFailed, AdError.AlreadyShowing); return; }
        if (interstitial != Slot.Ready) { Post(Note.InterstitialShowFailed, IsInitialized ? AdError.NoAdsToShow : AdError.NotInitialized); return; }
        interstitial = Slot.Showing;
        Overlay = new AdOverlay(AdKind.Interstitial, InterstitialSeconds, InterstitialSeconds);
        Post(Note.InterstitialOpened);
    }

    public void LoadBanner()
    {
        // Unlike the other two loads, which wait for initialisation, a banner load asked for too
        // early is refused with an error.
        if (!IsInitialized) { Post(Note.BannerLoadFailed, AdError.NotInitialized); return; }
        if (banner == Slot.Empty) StartLoad(ref banner, ref bannerTimer, BannerLoadSeconds);
    }

    /// <summary>
    /// Also cancels a load in progress, since Tick counts down only a slot that is Loading.
    /// </summary>
    public void DestroyBanner() => banner = Slot.Empty;

    /// <summary>The player clicks the banner.</summary>
    public void ClickBanner()
    {
        if (banner == Slot.Ready) Post(Note.BannerClicked);
    }

    /// <summary>
    /// The overlay stays up and keeps counting; with no ad on screen nothing is posted.
    /// </summary>
    public void ClickAd()
    {
        if (Overlay.Kind == AdKind.RewardedVideo) Post(Note.RewardedClicked);
        else if (Overlay.Kind == AdKind.Interstitial) Post(Note.InterstitialClicked);
    }

    public void CloseAd()
    {
        if (Overlay.Kind == AdKind.RewardedVideo) EndRewarded(paid: false);
        else if (Overlay.Kind == AdKind.Interstitial) EndInterstitial();
    }

    /// <summary>
    /// Time advances before delivery, so a timer that ends in this frame is reported in the same
    /// frame. A pause stops only the timers: notes already queued are still delivered.
    /// </summary>
    public void Step(World world)
    {
        if (!paused) Advance(world.Time.UnscaledDeltaTime);
        Deliver(world);
    }

    void Advance(float dt)
    {
        // The first test keeps an idle timer from being decremented. With InitSeconds at 0.5 and
        // frames of 0.25 s, the timer goes to 0.25 and then 0, so the second step initialises.
        if (initTimer >= 0f && (initTimer -= dt) <= 0f)
        {
            // Without this reset, a timer that ended at exactly 0 would pass the test again in the
            // next frame and initialise twice.
            initTimer = -1f;
            IsInitialized = true;
            Post(Note.Initialized);
            // Does nothing if the game has already asked for a video. The Tick below takes this
            // frame's dt off the load either way.
            LoadRewarded();
        }
        if (!IsInitialized) return;
        if (Tick(ref rewarded, ref rewardedTimer, dt)) Post(Note.RewardedAvailable);
        if (Tick(ref interstitial, ref interstitialTimer, dt)) Post(Note.InterstitialReady);
        if (Tick(ref banner, ref bannerTimer, dt)) Post(Note.BannerLoaded);
        if (!Overlay.IsShowing) return;
        // With 5 seconds and frames of 1 s the overlay shows 4, 3, 2 and 1, and the fifth step
        // ends the ad. Reaching the end here is the only path that pays the reward.
        float left = Overlay.SecondsLeft - dt;
        if (left > 0f) { Overlay = Overlay with { SecondsLeft = left }; return; }
        if (Overlay.Kind == AdKind.RewardedVideo) EndRewarded(paid: true);
        else EndInterstitial();
    }

    void EndRewarded(bool paid)
    {
        Overlay = AdOverlay.Hidden;
        if (paid) Post(Note.RewardedRewarded);
        Post(Note.RewardedClosed);
        // Must be Empty before LoadRewarded, which ignores a slot in any other state; otherwise no
        // further video would load.
        rewarded = Slot.Empty;
        LoadRewarded();
    }

    void EndInterstitial()
    {
        Overlay = AdOverlay.Hidden;
        // No reload follows, unlike a rewarded video: the slot stays empty until the game calls
        // LoadInterstitial.
        interstitial = Slot.Empty;
        Post(Note.InterstitialClosed);
    }

    static void StartLoad(ref Slot slot, ref float timer, float seconds)
    {
        slot = Slot.Loading;
        timer = seconds;
    }

    /// <summary>
    /// Returns true once per load, on the step that uses up the timer, so the caller posts one
    /// note. With 2 s and frames of 0.75 s the timer goes 1.25, 0.5, -0.25, and the third step
    /// makes the slot Ready. In other states the timer is not touched.
    /// </summary>
    static bool Tick(ref Slot slot, ref float timer, float dt)
    {
        if (slot != Slot.Loading || (timer -= dt) > 0f) return false;
        slot = Slot.Ready;
        return true;
    }

    void Post(Note note, AdError error = default) => queue.Enqueue(new Pending(note, error, placement));

    /// <summary>
    /// Under any policy but LogAndContinue a listener's exception leaves Step, and the notes behind
    /// it stay queued for the next call.
    /// </summary>
    void Deliver(World world)
    {
        // Notifications posted by listeners wait for the next frame.
        for (int n = queue.Count; n > 0; n--)
        {
            // Removed before it is raised, so a listener that throws does not get the same note
            // again.
            var p = queue.Dequeue();
            try { Raise(p); }
            catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
            {
                Log.Error($"An ads listener for {p.Note} threw: {e}");
            }
        }
    }

    /// <summary>
    /// The error is read only for the three failure notes, and the placement only for the reward
    /// and click of a rewarded video; other notes carry both unread.
    /// </summary>
    void Raise(Pending p)
    {
        switch (p.Note)
        {
            case Note.Initialized: InitializationCompleted?.Invoke(); break;
            case Note.RewardedAvailable: RewardedAvailable?.Invoke(rewardedInfo); break;
            case Note.RewardedUnavailable: RewardedUnavailable?.Invoke(); break;
            case Note.RewardedOpened: RewardedOpened?.Invoke(rewardedInfo); break;
            case Note.RewardedClosed: RewardedClosed?.Invoke(rewardedInfo); break;
            case Note.RewardedRewarded: RewardedRewarded?.Invoke(p.Placement ?? DefaultPlacement, rewardedInfo); break;
            case Note.RewardedClicked: RewardedClicked?.Invoke(p.Placement ?? DefaultPlacement, rewardedInfo); break;
            case Note.RewardedShowFailed: RewardedShowFailed?.Invoke(p.Error, rewardedInfo); break;
            case Note.InterstitialReady: InterstitialReady?.Invoke(interstitialInfo); break;
            case Note.InterstitialOpened: InterstitialOpened?.Invoke(interstitialInfo); break;
            case Note.InterstitialClicked: InterstitialClicked?.Invoke(interstitialInfo); break;
            case Note.InterstitialClosed: InterstitialClosed?.Invoke(interstitialInfo); break;
            case Note.InterstitialShowFailed: InterstitialShowFailed?.Invoke(p.Error, interstitialInfo); break;
            case Note.BannerLoaded: BannerLoaded?.Invoke(bannerInfo); break;
            case Note.BannerClicked: BannerClicked?.Invoke(bannerInfo); break;
            case Note.BannerLoadFailed: BannerLoadFailed?.Invoke(p.Error); break;
        }
    }
}
