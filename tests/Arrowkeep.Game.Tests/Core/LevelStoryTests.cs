/*
 * Plays the level at index 1 as a player would, by steering the hero and tapping a button. One
 * test lures enemies sideways and checks that the run still ends; the other wins from the
 * courtyard and follows the step to the next level. Both lean on RunUntil, which advances the game
 * until its condition holds or the time limit passes, and returns whether it held.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;

namespace Arrowkeep.Game.Tests.Core;

public sealed class LevelStoryTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EnemiesLedAcrossTheFieldStillEndUpAtTheCastle()
    {
        game.Load(1);
        game.StartGame();
        var castle = game.Data.Castle;
        // Stand in the enemies' way, then keep a step ahead of whoever turns to chase the hero, leading it sideways.
        game.WalkTo(0.2f, -0.6f);
        // The condition also does the steering: full right while a living, turning enemy is within
        // 0.2 of the hero, otherwise standing still. It stops at X 2.6 or at the limit of 90, and
        // the checks below follow in either case.
        game.RunUntil(() =>
        {
            var hero = game.Hero.Transform.Position;
            bool close = game.Enemies().Any(e => !e.death && e.rotationSetter && Vector3.Distance(e.Transform.Position, hero) < 0.2f);
            game.Steer(close ? 1f : 0f, 0f);
            return hero.X >= 2.6f;
        }, 90);
        game.Steer(0f, 0f);
        Assert.All(game.Enemies().Where(e => !e.death), e =>
            Assert.InRange(e.Transform.Position.X, castle.castleTriggerXLeft, castle.castleTriggerXRight));

        game.WalkTo(0f, castle.wallZ + 0.3f, maxSeconds: 20);
        game.WalkTo(0f, CastleBuilder.CourtyardCentre(castle).Z);
        Assert.True(game.RunUntil(() => game.Screens.victoryPanel.ActiveSelf || game.Screens.failPanel.ActiveSelf, 600),
            "the run never ended");
    }

    [Fact]
    public void TheFirstLevelWithWavesDefendedFromTheCourtyardLeadsToTheNextOne()
    {
        game.Load(1);
        game.StartGame();
        var courtyard = CastleBuilder.CourtyardCentre(game.Data.Castle);
        // The castle lies towards lower Z, so the hero walks that way until past the courtyard's
        // centre.
        game.Steer(0f, -1f);
        Assert.True(game.RunUntil(() => game.Hero.Transform.Position.Z <= courtyard.Z, 5));
        game.Steer(0f, 0f);
        Assert.True(game.HeroMovement.inAttackArea);

        Assert.True(game.RunUntil(() => game.Screens.victoryPanel.ActiveSelf, 300), "the level was not won");
        int waves = game.Data.Levels.levels[1].waves.Length;
        Assert.Equal(waves, game.Store.GetInt(SaveKeys.WaveMission));
        Assert.True(game.Economy.money.Currency > 0f);
        Assert.True(game.Game.castleHealth > 0f);
        // Winning leaves the saved index at 1; only the button below moves it to 2 and empties the
        // money.
        Assert.Equal(1, game.Store.GetInt(SaveKeys.LevelIndex));

        game.Tap(game.Screens.nextLevelButton);
        game.Frames(1);
        Assert.Equal(2, game.Store.GetInt(SaveKeys.LevelIndex));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.TryCount));
        Assert.Equal(0f, game.Economy.money.Currency);
        Assert.Equal("CHAPTER 2", game.UI.chapterText.Text);
    }
}
