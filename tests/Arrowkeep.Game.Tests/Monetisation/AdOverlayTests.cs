/*
 * Checks the overlay that covers the game while an ad plays: time stops, presses do not reach the
 * hero, and time runs again however the ad ends. The constructor starts the game and lets it run
 * for a second, with a component listening for pause messages. ShowVideo then puts up a rewarded
 * ad. From there a test plays the network's part through Net and, after a frame, looks at the
 * screen stack and the time scale.
 */
using System.Numerics;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Game.Tests.Monetisation;

[Collection(EngineCollection.Name)]
public sealed class AdOverlayTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Load(1);
    readonly PauseEars ears;

    public AdOverlayTests()
    {
        ears = new GameObject("Ears").AddComponent<PauseEars>();
        game.StartGame();
        game.Seconds(1);
    }

    public void Dispose()
    {
        game.Dispose();
        // The time scale is static, so a test that ends under an ad would otherwise leave the next
        // one standing still.
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Keeps each pause message in order, so a doubled or missing one shows up in the list.
    /// </summary>
    sealed class PauseEars : Component
    {
        public readonly List<bool> Heard = new();

        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    ScriptedAdService Net => game.AdService;
    AdOverlayView View => game.Ads.overlay!;

    void ShowVideo()
    {
        Net.MakeRewardedAvailable();
        game.Ads.ShowRewarded("Test-Reward");
        // The overlay is looked at only after this frame.
        game.Frames(1);
    }

    [Fact]
    public void UnderAnAdTheGameStandsStillAndTheFieldTakesNoPresses()
    {
        ShowVideo();
        var hero = game.Hero.Transform.Position;
        double gameTime = game.World.Time.GameTime;

        Assert.Same(View.Screen, game.Screens.Stack.Top);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal([true], ears.Heard);
        // The pause goes to the game's components but is not passed on to the ad network.
        Assert.DoesNotContain(Net.Calls, c => c.StartsWith("Pause:", StringComparison.Ordinal));
        Assert.Equal("5", View.Countdown.Text);
        var labels = new List<Platform.UI.Label>();
        View.Root.GetComponentsInChildren(labels);
        Assert.Contains("Simulated advertisement", labels.Select(l => l.Text));

        // Tries both ways of moving the hero, a drag on the field and a held key, for 60 frames in
        // all.
        game.Input.PointerDown(new Vector2(270f, 700f));
        game.Input.Hold(Key.W);
        game.Frames(30);
        game.Input.PointerMove(new Vector2(270f, 500f));
        game.Frames(30);
        Assert.False(Joystick.For(game.World).IsHeld);
        Assert.Equal(hero, game.Hero.Transform.Position);
        Assert.Equal(gameTime, game.World.Time.GameTime, 1e-6);
        game.Input.PointerUp();
        game.Input.Release(Key.W);
    }

    [Theory]
    [InlineData("tap close")]
    [InlineData("escape")]
    [InlineData("failed show")]
    public void TheCloseButtonAndBackCloseTheAdAndEveryWayOutRestoresTime(string way)
    {
        ShowVideo();
        switch (way)
        {
            case "tap close":
                game.Tap(View.CloseButton);
                // Closing only asks the network to end the ad. The overlay goes once the network
                // reports the end, which the test has to play itself with FinishRewarded.
                Assert.Contains("CloseAd", Net.Calls);
                Net.FinishRewarded(RewardedEnding.CloseWithoutReward);
                break;
            case "escape":
                game.Input.Tap(Key.Escape);
                game.Frames(1);
                Assert.Contains("CloseAd", Net.Calls);
                Net.FinishRewarded(RewardedEnding.CloseWithoutReward);
                break;
            case "failed show":
                // Here the network gives up by itself, so no CloseAd is asked for, yet time and
                // the screen stack must be restored just the same.
                Net.FailRewardedShow();
                break;
        }
        game.Frames(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotSame(View.Screen, game.Screens.Stack.Top);
        Assert.False(View.Root.ActiveSelf);
        Assert.Equal([true, false], ears.Heard);
        double before = game.World.Time.GameTime;
        game.Seconds(1);
        // One second of frames must move the game clock by nearly as much, which shows that it
        // really runs again. The 0.9 leaves room for rounding.
        Assert.True(game.World.Time.GameTime > before + 0.9);
    }

    [Fact]
    public void APopUpTheRewardPutsOverTheAdStaysAndTheAdStillGoes()
    {
        var popup = new GameObject("Won item");
        popup.SetActive(false);
        ShowVideo();
        // The reward comes before the close, so the pop-up already lies over the ad when the ad
        // ends. The overlay then has to leave from beneath it without taking the pop-up along.
        game.Ads.OnRewardedReward += () => game.Screens.ShowPopup(popup);
        Net.FinishRewarded(RewardedEnding.RewardThenClose);
        game.Frames(1);
        Assert.False(View.Root.ActiveSelf);
        Assert.False(game.Screens.Stack.Contains(View.Screen));
        Assert.True(popup.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASceneTornDownUnderAnAdLeavesTimeRunning()
    {
        ShowVideo();
        Assert.Equal(0f, Time.TimeScale);
        // The network reports no end here, so tearing down the scene must itself set time running
        // again.
        game.World.LoadScene(GameFixture.EmptyScene);
        Assert.Equal(1f, game.World.Time.TimeScale);
    }
}
