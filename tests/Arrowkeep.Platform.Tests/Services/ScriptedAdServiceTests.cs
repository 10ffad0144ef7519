/*
 * Checks the ad service that tests steer by hand. The Make methods offer an ad, the Show methods
 * start it and bring up the overlay, and the Finish and Fail methods end it with the outcome the
 * test picks. An AdEventLog attached in the constructor records what listeners hear.
 */
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Platform.Tests.Services;

public class ScriptedAdServiceTests
{
    readonly ScriptedAdService ads = new("Net");
    readonly AdEventLog log;

    public ScriptedAdServiceTests() => log = new AdEventLog(ads);

    [Theory]
    [InlineData(RewardedEnding.RewardThenClose, new[] { "rewarded:Test-Reward", "closed" })]
    [InlineData(RewardedEnding.CloseThenReward, new[] { "closed", "rewarded:Test-Reward" })]
    [InlineData(RewardedEnding.CloseWithoutReward, new[] { "closed" })]
    public void AShowEndsInTheOrderTheTestAsksFor(RewardedEnding ending, string[] expected)
    {
        ads.MakeRewardedAvailable();
        ads.ShowRewarded("Test-Reward");
        Assert.True(ads.Overlay.IsShowing);
        // Showing uses up the offered ad.
        Assert.False(ads.IsRewardedAvailable());
        // Drops the line about availability, so that just the ending is compared.
        log.Take();

        ads.FinishRewarded(ending);

        Assert.Equal(expected, log.Take());
        Assert.False(ads.Overlay.IsShowing);
        // Calls holds the show request but not the test's own Make and Finish calls.
        Assert.Equal(new[] { "ShowRewarded" }, ads.Calls);
    }

    [Fact]
    public void FailuresReportTheirCodeAndClearTheOverlay()
    {
        ads.MakeRewardedAvailable();
        ads.ShowRewarded();
        ads.FailRewardedShow(1023);
        ads.MakeInterstitialReady();
        ads.ShowInterstitial();
        ads.FailInterstitialShow(1037);
        ads.FailBannerLoad(606);
        // Neither show adds an opened line before its failure.
        Assert.Equal(new[] { "available:Net", "show failed:1023", "i-ready", "i-show failed:1037", "b-load failed:606" }, log.Take());
        Assert.False(ads.Overlay.IsShowing);
    }

    [Fact]
    public void FinishingAShowThatNeverStartedIsATestMistake()
    {
        // No ad was offered, so nothing starts and no notification is raised, not even a failed
        // show.
        ads.ShowRewarded();
        Assert.Throws<InvalidOperationException>(() => ads.FinishRewarded());
        Assert.Empty(log.Lines);
    }
}
