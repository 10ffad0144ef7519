/*
 * Shows that static state does not leak from one run into the next: reloading the scene drops the
 * listeners on GameManager and UIManager and puts the default CombatHooks back. The theory names
 * each notification by a string, which Listen turns into a subscription and Raise into the call
 * that fires it.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Tests.Core;

public sealed class RunEventsTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Both switches below must know each name. One missing from either would leave the count at 0
    /// and fail the first assertion of the theory.
    /// </summary>
    public static TheoryData<string> Notifications => new() { "start", "fail", "success", "mission" };

    static void Listen(string notification, Action listener)
    {
        switch (notification)
        {
            case "start": GameManager.OnGameStart += listener; break;
            case "fail": GameManager.OnGameFail += listener; break;
            case "success": GameManager.OnGameSuccess += listener; break;
            case "mission": UIManager.OnMissionProgress += listener; break;
        }
    }

    void Raise(string notification)
    {
        switch (notification)
        {
            case "start": game.Game.GameStart(); break;
            case "fail": game.Game.GameFail(); break;
            // Success is announced after a delay, so time has to pass; the other three reach their
            // listeners within the call.
            case "success": game.Game.GameSuccess(); game.Seconds(1.1); break;
            case "mission": game.UI.MissionProgress(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Notifications))]
    public void AListenerOfOneRunIsNotCalledInTheNext(string notification)
    {
        game.Load();
        int earlier = 0, later = 0;
        Listen(notification, () => earlier++);
        Raise(notification);
        Assert.Equal(1, earlier);
        // Any reload ends the run, not only the end panels' buttons.
        game.World.LoadScene(GameScene.Name);
        game.Frames(1);
        Listen(notification, () => later++);
        Raise(notification);
        // A listener that survived the reload would make this (2, 1).
        Assert.Equal((1, 1), (earlier, later));
    }

    sealed class Hooked : IInterstitialAds, ICombatFeedback
    {
        /// <summary>
        /// Answers true because the default answers false, which lets the last assertion tell them
        /// apart.
        /// </summary>
        public bool NeedShowInterstitial() => true;
        public void ShowInterstitialAd(string placement) { }
        public void PlayParticle(ParticleType type, Vector3 position) { }
        public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) { }
        public void ShowEnemyDamage(float damage, Vector3 position) { }
        public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) { }
    }

    [Fact]
    public void WhatAManagerHookedInForOneRunIsBackToTheDefaultInTheNext()
    {
        game.Load();
        var hooked = new Hooked();
        CombatHooks.Ads = hooked;
        CombatHooks.Feedback = hooked;
        Assert.Same(hooked, CombatHooks.Ads);
        game.World.LoadScene(GameScene.Name);
        // No frame is stepped first, so the defaults must be back by the time LoadScene returns.
        Assert.NotSame(hooked, CombatHooks.Ads);
        Assert.NotSame(hooked, CombatHooks.Feedback);
        Assert.False(CombatHooks.Ads.NeedShowInterstitial());
    }
}
