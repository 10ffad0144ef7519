/*
 * Checks who is paid when a rewarded video ends. An Asker requests a video and then attaches its
 * handler, the scripted ad service plays out an ending, and the paid counts are compared. Only one
 * request is live at a time: a later one displaces a handler still waiting, but one made while a
 * video is showing is ignored together with its handler. The last test follows the same path from
 * a tap on the home screen's gem button to the stored balance.
 */
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class RewardedVideoTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    ScriptedAdService Net => game.AdService;

    /// <summary>A feature asking for a video in the one calling order; the count is what it was paid.</summary>
    sealed class Asker(AdsManager ads, string placement)
    {
        public int Paid;

        public void Ask()
        {
            ads.ShowRewarded(placement);
            ads.OnRewardedReward += () => Paid++;
        }
    }

    void LoadWithVideo()
    {
        game.Load(1);
        Net.MakeRewardedAvailable();
        Assert.True(game.Ads.IsRewardedAvailable());
    }

    [Theory]
    [InlineData(RewardedEnding.RewardThenClose, 1)]
    [InlineData(RewardedEnding.CloseThenReward, 0)]
    [InlineData(RewardedEnding.CloseWithoutReward, 0)]
    public void AVideoPaysOnceAndOnlyIfTheRewardComesBeforeTheClose(RewardedEnding ending, int paid)
    {
        LoadWithVideo();
        // A value other than 180, so that a restarted wait can be told from an untouched one.
        game.Ads.InterstitialTimeRemain = 30f;
        var asker = new Asker(game.Ads, "Unit-LevelUp-Rewarded");
        int closes = 0;
        asker.Ask();
        game.Ads.OnRewardClosed += () => closes++;
        Net.OpenRewarded();
        Net.FinishRewarded(ending);
        // Any reward report restarts the wait, even one that pays nobody.
        Assert.Equal(ending == RewardedEnding.CloseWithoutReward ? 30f : 180f, game.Ads.InterstitialTimeRemain);
        // A network repeating itself after the close pays nothing more.
        game.Ads.RewardedDone("DefaultRewardedVideo", Net.Rewarded);
        game.Ads.RewardedClosed(Net.Rewarded);

        Assert.Equal(paid, asker.Paid);
        // Counted after the repeated close above, so 1 means the repeat did not reach the handler.
        Assert.Equal(1, closes);
        var events = game.Analytics.OfKind<AdEvent>().Where(e => e.Type == AdType.RewardedVideo).ToList();
        Assert.Equal(AdAction.Show, events[0].Action);
        // The placement is the one the feature asked for, even though the repeated reward report
        // above carried another name.
        Assert.All(events, e => Assert.Equal(("Scripted Ads", "Unit-LevelUp-Rewarded"), (e.Network, e.Placement)));
    }

    [Fact]
    public void ASecondRequestAfterTheFirstDropsTheFirstOnesHandler()
    {
        game.Load(1);
        var first = new Asker(game.Ads, "ObstacleArea-Rewarded");
        var second = new Asker(game.Ads, "Chest-Rewarded");
        first.Ask();                        // no video yet: nothing shows, the handler waits
        Net.MakeRewardedAvailable();
        second.Ask();
        Net.FinishRewarded();
        // The first asker's handler was attached before any video came, yet the reward goes only
        // to the second, whose request was the one shown.
        Assert.Equal((0, 1), (first.Paid, second.Paid));
        Assert.Equal("Chest-Rewarded", game.Ads.rewardPlacementName);
    }

    [Fact]
    public void ARequestWhileAVideoIsShowingIsIgnoredAndTheShowingVideoStillPays()
    {
        LoadWithVideo();
        var watching = new Asker(game.Ads, "Unit-LevelUp-Rewarded");
        var impatient = new Asker(game.Ads, "PlayerBasicUpgrade-Rewarded");
        watching.Ask();
        game.Host.Frame();
        impatient.Ask();
        Net.FinishRewarded();
        Assert.Equal((1, 0), (watching.Paid, impatient.Paid));
        // The ignored request must not overwrite the placement name either, or the showing video
        // would be reported under the wrong feature.
        Assert.Equal("Unit-LevelUp-Rewarded", game.Ads.rewardPlacementName);
        Assert.Single(Net.Calls, "ShowRewarded");

        // The next video, asked for at once, is a request like any other.
        var next = new Asker(game.Ads, "Chest-Rewarded");
        Net.MakeRewardedAvailable();
        next.Ask();
        Net.FinishRewarded();
        // The earlier counts stay at 1 and 0, so a finished video leaves no handler behind to be
        // paid by the next one.
        Assert.Equal((1, 0, 1), (watching.Paid, impatient.Paid, next.Paid));
    }

    [Fact]
    public void TheGemVideoOnTheHomeScreenHidesWithoutAVideoSuggestsOneAndPaysFiveHundredGemsByTap()
    {
        game.Load(1);
        var button = game.World.FindFirst<RewardedButton>()!;
        game.Host.Frame();
        Assert.False(button.testButton.ActiveSelf);
        Assert.Contains("LoadRewarded", Net.Calls);

        // Called directly because the button is hidden; with no video ready the click must not
        // reach the network as a show request.
        button.ClickRewardedButton();
        Assert.DoesNotContain("ShowRewarded", Net.Calls);
        Net.MakeRewardedAvailable();
        Assert.True(button.testButton.ActiveInHierarchy);
        float gems = game.Economy.gem.Currency;
        game.Tap(button.testButton.GetComponent<Button>()!);
        Assert.True(game.Ads.IsOverlayUp);
        // Availability is lost while the video is on screen. The button hides, but that must not
        // detach its reward, which is still paid when the video finishes.
        Net.MakeRewardedUnavailable();
        Assert.False(button.testButton.ActiveSelf);
        Net.RewardedLoaded = true;
        Net.FinishRewarded();
        Assert.Equal(gems + RewardedButton.RewardGems, game.Economy.gem.Currency);
        // The new balance is already in the store, so the reward would survive a relaunch.
        Assert.Equal(gems + RewardedButton.RewardGems, game.Store.GetFloat(game.Data.Economy.gem.currencyName));
    }
}
