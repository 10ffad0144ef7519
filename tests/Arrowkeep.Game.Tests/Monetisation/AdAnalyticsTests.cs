/*
 * Checks that callbacks from the ad network become analytics events, that the network is started
 * with the configured key, and that the permanent no-ads offer changes its controls. A test plays
 * the network's side through Net and the game's side through game.Ads, then reads the recorded
 * events or calls. The game is loaded before each test, so the network's start is already on
 * record when the test begins.
 */
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

/// <summary>
/// Tests in one collection do not run in parallel, which matters because they share static engine
/// state such as Time.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AdAnalyticsTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Load(1);

    public void Dispose() => game.Dispose();

    ScriptedAdService Net => game.AdService;

    /// <summary>
    /// Each line holds kind, action, ad format, network and placement, separated by tabs, with the
    /// error code last on a failed show. The story names must match the cases in the test's switch,
    /// since a name without a case plays nothing and records no event.
    /// </summary>
    public static TheoryData<string, string[]> Reports => new()
    {
        { "rewarded shown, clicked, paid", ["ad\tShow\tRewardedVideo\tScripted Ads\tChest-Rewarded", "ad\tClicked\tRewardedVideo\tScripted Ads\tChest-Rewarded", "ad\tRewardReceived\tRewardedVideo\tScripted Ads\tChest-Rewarded"] },
        { "rewarded failed", [$"ad\tFailedShow\tRewardedVideo\tScripted Ads\tChest-Rewarded\t{AdError.NoAdsToShowCode}"] },
        { "interstitial loaded, shown, clicked", ["ad\tLoaded\tInterstitial\tScripted Ads\tend_of_wave", "ad\tShow\tInterstitial\tScripted Ads\tend_of_wave", "ad\tClicked\tInterstitial\tScripted Ads\tend_of_wave"] },
        { "interstitial failed", [$"ad\tFailedShow\tInterstitial\tScripted Ads\tend_of_wave\t{AdError.AlreadyShowingCode}"] },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void EveryAdCallbackIsAnAnalyticsEventWithItsPlacement(string story, string[] lines)
    {
        switch (story)
        {
            case "rewarded shown, clicked, paid":
                Net.MakeRewardedAvailable();
                game.Ads.ShowRewarded("Chest-Rewarded");
                Net.OpenRewarded();
                Net.ClickRewarded();
                Net.FinishRewarded();
                break;
            case "rewarded failed":
                // No video was made available first, so the network answers with its code for
                // having no ad to show.
                game.Ads.ShowRewarded("Chest-Rewarded");
                Net.FailRewardedShow();
                break;
            case "interstitial loaded, shown, clicked":
                Net.MakeInterstitialReady();
                Net.OpenInterstitial();
                Net.ClickInterstitial();
                break;
            case "interstitial failed":
                Net.FailInterstitialShow(AdError.AlreadyShowingCode);
                break;
        }
        // Compares the whole sequence, so a missing, extra or misplaced event fails too.
        Assert.Equal(lines, game.Analytics.OfKind<AdEvent>().Select(e => e.ToLine()));
    }

    [Fact]
    public void TheNetworkIsStartedWithTheKeyFromTheSettingsAndValidatedOnceItIsUp()
    {
        // Being the first entry, this also shows that nothing was asked of the network before it
        // was started.
        Assert.Equal("Init:" + game.Data.Economy.ads.appKey, Net.Calls[0]);
        Net.CompleteInitialization();
        // Validation is the last call and comes only after the network reports that it is up.
        Assert.Equal("ValidateIntegration", Net.Calls[^1]);
    }

    [Fact]
    public void ThePermanentOfferGreysDisablesAndLabelsTheNoAdsControls()
    {
        var canvas = UiFactory.ScreenCanvas("Shop");
        var frame = UiFactory.Panel(canvas, Color.White, "No-ads frame");
        var grey = frame.GameObject.AddComponent<UIGreyscale>();
        var buy = UiFactory.Button(frame, "BUY", new System.Numerics.Vector2(200f, 80f));
        var price = new UiText(UiFactory.Label(frame, "$2.99"));
        // The manager reaches the controls through these lists, so a control has to be registered
        // before NoAdsActivated for the call to change it.
        game.Ads.NoAdsGreyscales.Add(grey);
        game.Ads.noAdsButtons.Add(buy);
        game.Ads.noAdsTexts.Add(price);
        game.Ads.NoAdsActivated();
        Assert.Equal(1f, frame.GreyAmount);
        Assert.False(buy.Interactable);
        Assert.Equal(AdsManager.ActiveText, price.Text);
    }
}
