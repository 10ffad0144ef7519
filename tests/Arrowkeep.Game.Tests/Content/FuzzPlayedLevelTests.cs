using Arrowkeep.DataFuzz;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>A mutant that passes the checks is played on a level where its change is met.</summary>
public sealed class FuzzPlayedLevelTests
{
    static readonly GameData Data = GameFixture.BuiltInData;

    public static TheoryData<string> EnemyKinds => new(Data.Enemies.Keys);

    [Theory]
    [MemberData(nameof(EnemyKinds))]
    public void AChangedEnemyPlaysTheFirstLevelThatSendsIt(string kind)
    {
        int level = new Mutator(Campaign.BuiltInTexts(), seed: 1).LevelOf(GameDataLoader.EnemiesFileName, kind + ".movementSpeed");
        Assert.Contains(Data.Levels.levels[level].waves, w => w.enemies.Any(g => g.enemy == kind));
        Assert.DoesNotContain(Data.Levels.levels[..level], l => l.waves.Any(w => w.enemies.Any(g => g.enemy == kind)));
    }

    [Theory]
    [InlineData("levels[2].waves[0].spawnInterval", 2)]
    [InlineData("randomLevels[1].waves[0].spawnInterval", -1)]
    [InlineData("enemyHealthWaveMultiplier", 0)]
    [InlineData("enemyHealthLateLevelMultiplier", -2)]
    public void AChangedLayoutPlaysThatLayout(string path, int expected)
    {
        int level = new Mutator(Campaign.BuiltInTexts(), seed: 1).LevelOf(GameDataLoader.LevelsFileName, path);
        // A negative expectation counts past the fixed layouts: random layouts are drawn from the first index
        // past them (-1), the late health step first counts one further (-2).
        Assert.Equal(expected < 0 ? Data.Levels.levels.Length - expected - 1 : expected, level);
    }
}
