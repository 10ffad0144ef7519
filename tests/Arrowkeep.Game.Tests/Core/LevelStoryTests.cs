using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;

namespace Arrowkeep.Game.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LevelStoryTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Steers straight at a point on the ground and lets go there; false if it could not get there.</summary>
    bool WalkTo(float x, float z, double maxSeconds = 10) => game.RunUntil(() =>
    {
        var p = game.Hero.Transform.Position;
        var offset = new Vector2(x - p.X, z - p.Z);
        if (offset.Length() <= 0.04f)
        {
            game.Steer(0f, 0f);
            return true;
        }
        var way = Vector2.Normalize(offset);
        game.Steer(way.X, way.Y);
        return false;
    }, maxSeconds);

    [Fact]
    public void EnemiesLedAcrossTheFieldStillEndUpAtTheCastle()
    {
        game.Load(0);
        game.StartGame();
        var castle = game.Data.Castle;
        // Stand in the enemies' way, then keep a step ahead of whoever turns to chase the hero, leading it sideways.
        WalkTo(0.2f, -0.6f);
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

        WalkTo(0f, castle.wallZ + 0.3f, maxSeconds: 20);
        WalkTo(0f, CastleBuilder.CourtyardCentre(castle).Z);
        Assert.True(game.RunUntil(() => game.Screens.victoryPanel.ActiveSelf || game.Screens.failPanel.ActiveSelf, 600),
            "the run never ended");
    }

    [Fact]
    public void TheFirstLevelDefendedFromTheCourtyardLeadsToTheNextOne()
    {
        game.Load(0);
        game.StartGame();
        var courtyard = CastleBuilder.CourtyardCentre(game.Data.Castle);
        game.Steer(0f, -1f);
        Assert.True(game.RunUntil(() => game.Hero.Transform.Position.Z <= courtyard.Z, 5));
        game.Steer(0f, 0f);
        Assert.True(game.HeroMovement.inAttackArea);

        Assert.True(game.RunUntil(() => game.Screens.victoryPanel.ActiveSelf, 300), "the level was not won");
        int waves = game.Data.Levels.levels[0].waves.Length;
        Assert.Equal(waves, game.Store.GetInt(SaveKeys.WaveMission));
        Assert.True(game.Economy.money.Currency > 0f);
        Assert.True(game.Game.castleHealth > 0f);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.LevelIndex));

        game.Tap(game.Screens.nextLevelButton);
        game.Frames(1);
        Assert.Equal(1, game.Store.GetInt(SaveKeys.LevelIndex));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.TryCount));
        Assert.Equal(0f, game.Economy.money.Currency);
        Assert.Equal("CHAPTER 1", game.UI.chapterText.Text);
    }
}
