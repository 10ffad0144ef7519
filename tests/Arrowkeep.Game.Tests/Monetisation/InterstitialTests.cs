/*
 * Plays real waves on the game fixture and checks when a full-screen ad comes at a wave end. Each
 * test loads a level, sets the countdown, makes an ad ready on the scripted ad service and starts
 * play; ClearWaves then runs the game on and Shows counts the recorded show calls. The countdown
 * lives in the store as well as in the ads manager, so a value seeded before Load is picked up by
 * the load, while a later one goes through the property.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class InterstitialTests : IDisposable
{
    // The first layout with its waves, for the rule that no interstitial comes on the first level.
    readonly GameFixture game = new(GameFixture.FirstLayoutWithWaves(), store: new MemoryStore());

    public void Dispose() => game.Dispose();

    /// <summary>Kills whatever walks the field until the spawner has cleared <paramref name="waves"/> waves.</summary>
    bool ClearWaves(int waves) => game.RunUntil(() =>
    {
        // The kill is part of the polled condition, so enemies that spawn after one check are hit
        // at the next.
        foreach (var e in game.Enemies()) if (!e.death) e.GetDamage(1e9f, false);
        // The target is a total since the level began: ClearWaves(2) after ClearWaves(1) clears
        // one more wave, not two.
        return game.Spawner.currentWaveIndex >= waves;
    }, 60);

    int Shows => game.AdService.Calls.Count(c => c == "ShowInterstitial");

    [Fact]
    public void ANewInstallWaitsTwoMinutesThenEachInterstitialTwoMoreAndAPaidVideoThree()
    {
        game.Load(1);
        Assert.InRange(game.Store.GetFloat(SaveKeys.InterstitialTimeRemain), 119.9f, 120f);
        game.Ads.InterstitialTimeRemain = 20f;
        game.AdService.MakeInterstitialReady();
        game.StartGame();
        Assert.True(ClearWaves(1));
        Assert.Equal(0, Shows);                         // the wait is not over yet

        Assert.False(game.Ads.NeedShowInterstitial());
        // Runs out what is left plus 0.05 s, so rounding in the summed frame times cannot leave a
        // remainder.
        game.Seconds(game.Ads.InterstitialTimeRemain + 0.05);
        Assert.True(game.Ads.NeedShowInterstitial());
        Assert.True(ClearWaves(2));
        Assert.Equal(1, Shows);
        Assert.Equal(120f, game.Ads.InterstitialTimeRemain, 0.01f);
        Assert.Equal(0f, Time.TimeScale);
        game.AdService.CloseInterstitial();
        game.Frames(1);
        Assert.Equal(1f, Time.TimeScale);

        game.Seconds(1);
        Assert.InRange(game.Ads.InterstitialTimeRemain, 118.9f, 119.1f);
        game.AdService.MakeRewardedAvailable();
        game.Ads.ShowRewarded("Test-Reward");
        game.AdService.FinishRewarded();
        // The reward sets the wait to 180 flat and does not add to it: from about 119 it goes to
        // 180, not 299.
        Assert.Equal(180f, game.Ads.InterstitialTimeRemain);
    }

    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(60f, 60f)]
    [InlineData(500f, 180f)]
    public void TheCountdownIsKeptWithinZeroAndTheWaitAfterAReward(float written, float kept)
    {
        game.Load(1);
        game.Ads.InterstitialTimeRemain = written;
        Assert.Equal(kept, game.Store.GetFloat(SaveKeys.InterstitialTimeRemain));
        Assert.Equal(kept, game.Ads._interstitialTimeRemain);
    }

    public static TheoryData<string, int, bool> Blocked => new()
    {
        { "plain", 1, true },
        { "first level", 0, false },
        { "an hour of no ads", 1, false },
        { "no ads ended an hour ago", 1, true },
        { "permanent, date lost", 1, false },
        { "permanent, date in the past", 1, false },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void AnInterstitialIsDueAtAWaveEndOnlyPastTheFirstLevelAndWithoutNoAds(string state, int level, bool shown)
    {
        var now = GameServices.Clock.Now;
        switch (state)
        {
            case "an hour of no ads": game.Store.SetString(SaveKeys.NoAdsEndTime, Platform.Storage.DateText.Write(now.AddHours(1))); break;
            case "no ads ended an hour ago": game.Store.SetString(SaveKeys.NoAdsEndTime, Platform.Storage.DateText.Write(now.AddHours(-1))); break;
            case "permanent, date lost": game.Store.SetInt(SaveKeys.PermanentNoAds, 1); break;
            case "permanent, date in the past":
                // The flag outranks the date: a past end alone would let the ad through, as the
                // row that ended an hour ago shows.
                game.Store.SetInt(SaveKeys.PermanentNoAds, 1);
                game.Store.SetString(SaveKeys.NoAdsEndTime, Platform.Storage.DateText.Write(now.AddDays(-3)));
                break;
        }
        // Seeded with no wait left, so the countdown cannot be the reason when nothing shows.
        game.Store.SetFloat(SaveKeys.InterstitialTimeRemain, 0f);
        game.Load(level);
        game.AdService.MakeInterstitialReady();
        game.StartGame();
        Assert.True(ClearWaves(1));
        Assert.Equal(shown ? 1 : 0, Shows);
        Assert.Same(game.Ads, CombatHooks.Ads);
    }
}
