using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;

namespace Arrowkeep.Game.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LevelStoryTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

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
