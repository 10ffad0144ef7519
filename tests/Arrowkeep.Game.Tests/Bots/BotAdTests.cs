/*
 * Shows that a bot session dismisses a full-screen ad by itself and that play then resumes at
 * normal speed. The fixture's ad service is replaced by a simulated one before the level loads,
 * and the test drives the session and the world together, one frame at a time.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.Services.Analytics;

namespace Arrowkeep.Game.Tests.Bots;

[Collection(EngineCollection.Name)]
public sealed class BotAdTests : IDisposable
{
    readonly GameFixture game = new();
    readonly SimulatedAdService ads = new();

    public BotAdTests()
    {
        game.Host.Services.Ads = ads;
        // The simulated ads advance with the world's frames, so loading and showing follow game
        // frames, not the wall clock.
        game.World.AddSystem(FramePhase.Input, ads);
        game.Load(1);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void ABotTapsAnInterstitialClosedAndPlaysOn()
    {
        using var session = new BotSession(game.World, game.Input, BotCatalog.Create("castle")!, game.Data.Castle, 600);
        // Returns true so that it can sit inside a condition and move bot and world on before each
        // check.
        bool Step()
        {
            session.Step();
            game.Frames(1);
            return true;
        }
        ads.LoadInterstitial();
        Assert.True(game.RunUntil(() => Step() && ads.IsInterstitialReady(), 3));
        game.Ads.InterstitialTimeRemain = 0f;
        game.Ads.ShowInterstitialAd("");
        game.Frames(1);
        Assert.True(game.Ads.IsOverlayUp);

        int frames = 0;
        while (game.Ads.IsOverlayUp && frames < 10 && Step()) frames++;
        Assert.InRange(frames, 1, 3);                    // tapped closed, not waited out (3 s)
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(game.Analytics.OfKind<AdEvent>(), e => e is { Type: AdType.Interstitial, Action: AdAction.Show, Placement: "end_of_wave" });
        double before = game.World.Time.GameTime;
        // Sixty frames at 60 a second are one second of game time; a time scale still at 0 would
        // leave the difference near 0.
        for (int i = 0; i < 60; i++) Step();
        Assert.InRange(game.World.Time.GameTime - before, 0.95, 1.05);
        Assert.False(session.Finished);
    }
}
