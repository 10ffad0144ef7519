/*
 * Drives a simulated ad service through a headless host and checks its event order, countdown and
 * failure codes. The service is registered as an Input-phase system, so running frames advances
 * its loads and shows, while the log subscribed to it gathers a line per event. Tests make a
 * request, run frames or simulated seconds, then compare the log with an exact list. Take empties
 * the log, so a comparison covers only what arrived since the one before.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Platform.Tests.Services;

[Collection(EngineCollection.Name)]
public class SimulatedAdServiceTests
{
    readonly HeadlessHost host = new();
    readonly SimulatedAdService ads = new("Sandbox");
    readonly AdEventLog log;

    /// <summary>
    /// xUnit builds a new instance for each test, so host, service and log start fresh. The log
    /// subscribes before any Init call, otherwise it would miss "initialized".
    /// </summary>
    public SimulatedAdServiceTests()
    {
        host.World.AddSystem(FramePhase.Input, ads);
        log = new AdEventLog(ads);
    }

    /// <summary>
    /// Drains the two start-up events so the caller continues with an empty log. The exact
    /// comparison also fails if the caller left earlier events undrained.
    /// </summary>
    void InitialiseAndLoad()
    {
        ads.Init("0a1b2c3d4");
        Assert.True(host.RunUntil(ads.IsRewardedAvailable, 5));
        Assert.Equal(new[] { "initialized", "available:Sandbox" }, log.Take());
    }

    [Fact]
    public void ARewardedVideoCountsDownThenReportsTheRewardBeforeTheClose()
    {
        InitialiseAndLoad();
        ads.ShowRewarded("Chest-Rewarded");
        // Nothing is reported from inside the call: a caller subscribes after asking.
        Assert.Empty(log.Lines);
        // The overlay is set by the call itself, with the full 5 seconds left, while the events
        // wait for the next frame.
        Assert.Equal(new AdOverlay(AdKind.RewardedVideo, 5f, 5f), ads.Overlay);

        host.Frame();
        Assert.Equal(new[] { "opened", "unavailable" }, log.Take());
        // With scaled time stopped, one frame and two seconds still bring the countdown from 5 to
        // just under 3, so it must run on unscaled time.
        host.World.Time.TimeScale = 0f;
        host.Seconds(2);
        Assert.True(ads.Overlay.IsShowing);
        Assert.InRange(ads.Overlay.SecondsLeft, 2.9f, 3.05f);

        Assert.True(host.RunUntil(() => !ads.Overlay.IsShowing, 4));
        Assert.Equal(new[] { "rewarded:Chest-Rewarded", "closed" }, log.Take());
        Assert.False(ads.IsRewardedAvailable());
        Assert.True(host.RunUntil(ads.IsRewardedAvailable, 2.2));
        Assert.Equal(new[] { "available:Sandbox" }, log.Take());
    }

    [Fact]
    public void ClosingEarlyPaysNothingAndClicksCarryThePlacement()
    {
        InitialiseAndLoad();
        ads.ShowRewarded("Unit-LevelUp-Rewarded");
        host.Seconds(1);
        ads.ClickAd();
        ads.CloseAd();
        host.Frame();
        // Six seconds outlast the 5-second show, so a countdown still running after the close
        // would put a reward in the list. Only the reload follows.
        host.Seconds(6);
        Assert.Equal(new[] { "opened", "unavailable", "clicked:Unit-LevelUp-Rewarded", "closed", "available:Sandbox" }, log.Take());
    }

    [Fact]
    public void PausingTheApplicationFreezesTheCountdown()
    {
        InitialiseAndLoad();
        ads.ShowRewarded();
        host.Seconds(1);
        float left = ads.Overlay.SecondsLeft;
        ads.OnApplicationPause(true);
        // Ten seconds would end the show twice over if the pause did not hold it.
        host.Seconds(10);
        Assert.Equal(left, ads.Overlay.SecondsLeft);
        ads.OnApplicationPause(false);
        // About 4 seconds remain, so 5 finish the show. The second left over is too short for the
        // reload, hence no "available" line.
        host.Seconds(5);
        Assert.Equal(new[] { "opened", "unavailable", "rewarded:DefaultRewardedVideo", "closed" }, log.Take());
    }

    [Fact]
    public void ShowsThatCannotHappenFailWithACode()
    {
        ads.ShowRewarded();
        ads.ShowInterstitial();
        host.Frame();
        Assert.Equal(new[] { $"show failed:{AdError.NotInitializedCode}", $"i-show failed:{AdError.NotInitializedCode}" }, log.Take());

        InitialiseAndLoad();
        // No interstitial was loaded, so this fails without blocking the rewarded show after it.
        // The second ShowRewarded then meets the first one's overlay.
        ads.ShowInterstitial();
        ads.ShowRewarded();
        ads.ShowRewarded();
        host.Frame();
        Assert.Equal(new[] { $"i-show failed:{AdError.NoAdsToShowCode}", "opened", "unavailable", $"show failed:{AdError.AlreadyShowingCode}" }, log.Take());
    }

    [Fact]
    public void AnInterstitialLoadsWhenAskedShowsOnceAndIsUsedUp()
    {
        InitialiseAndLoad();
        Assert.False(ads.IsInterstitialReady());
        ads.LoadInterstitial();
        Assert.True(host.RunUntil(ads.IsInterstitialReady, 3));
        host.Frame();
        ads.ShowInterstitial("end_of_wave");
        host.Frame();
        Assert.Equal(AdKind.Interstitial, ads.Overlay.Kind);
        ads.ClickAd();
        Assert.True(host.RunUntil(() => !ads.Overlay.IsShowing, 4));
        host.Frame();
        Assert.Equal(new[] { "i-ready", "i-opened", "i-clicked", "i-closed" }, log.Take());
        Assert.False(ads.IsInterstitialReady());
    }

    [Fact]
    public void TheBannerLoadsAndGoes()
    {
        ads.LoadBanner();
        host.Frame();
        Assert.Equal(new[] { $"b-load failed:{AdError.NotInitializedCode}" }, log.Take());
        InitialiseAndLoad();
        // The request refused before Init is not remembered: the banner has to be asked for again.
        ads.LoadBanner();
        Assert.True(host.RunUntil(() => ads.IsBannerShowing, 2));
        ads.ClickBanner();
        ads.DestroyBanner();
        host.Frame();
        Assert.False(ads.IsBannerShowing);
        Assert.Equal(new[] { "b-loaded", "b-clicked" }, log.Take());
    }

    [Fact]
    public void SteppingThroughLoadsAndAShowAllocatesNothing()
    {
        var quiet = new SimulatedAdService();
        int rewards = 0, closes = 0, availables = 0;
        quiet.RewardedRewarded += (_, _) => rewards++;
        quiet.RewardedClosed += _ => closes++;
        quiet.RewardedAvailable += _ => availables++;
        quiet.Init("0a1b2c3d4");
        host.Frame();
        // These steps finish the first load and get one-time allocations out of the way before
        // measuring.
        for (int i = 0; i < 200; i++) quiet.Step(host.World);
        quiet.ShowRewarded();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Steps outside a frame see the last frame's time, so 600 of them run the show to its end and reload.
        for (int i = 0; i < 600; i++) quiet.Step(host.World);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two availables: one from the warm-up load, one from the reload after the show.
        Assert.Equal((1, 1, 2), (rewards, closes, availables));
    }
}
