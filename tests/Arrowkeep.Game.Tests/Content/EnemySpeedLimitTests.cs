using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>The fastest walk the checks allow still meets the castle on the longest frames; a faster one walks through it.</summary>
public class EnemySpeedLimitTests
{
    [Theory]
    [InlineData(1f, true)]
    [InlineData(100f / 1.08f, false)]
    public void OnTheLongestFramesAGruntAtTheSpeedLimitBattersTheCastle(float timesTheLimit, bool batters)
    {
        var builtIn = GameFixture.BuiltInData;
        var castle = builtIn.Castle;
        var grunt = builtIn.Enemies["grunt"];
        float speed = DataLimits.MaxEnemySpeed(castle.castleTriggerDepth, grunt.bodyScale) * timesTheLimit;
        var enemies = new Dictionary<string, EnemyStats>(builtIn.Enemies) { ["grunt"] = grunt with { movementSpeed = speed } };
        // Arrows that do no harm, so every grunt lives to reach the castle.
        var hero = builtIn.Hero with { hero = builtIn.Hero.hero with { basePlayerAttackDamage = 0f } };
        using var f = new GameFixture(builtIn with { Enemies = enemies, Hero = hero }).Load(1);
        f.StartGame();
        // In the courtyard the hero is not noticed, so a grunt that stops has stopped at the castle.
        Assert.True(f.WalkTo(0f, CastleBuilder.CourtyardCentre(castle).Z));
        f.Host.FrameTime = DataLimits.LongestFrame;
        float behindWall = castle.wallZ - castle.wallThickness;
        int firstWave = builtIn.Levels.levels[1].waves[0].enemies.Sum(g => g.count);
        Assert.True(f.RunUntil(() =>
        {
            var walkers = f.Enemies();
            return walkers.Count >= firstWave && walkers.All(e => e.attacking || e.Transform.Position.Z < behindWall);
        }, 60));
        // Every one of the wave, wherever between two frames it happened to be when it reached the castle.
        Assert.All(f.Enemies(), e => Assert.Equal(batters, e.attacking));
        Assert.All(f.Enemies(), e => Assert.Equal(!batters, e.Transform.Position.Z < behindWall));
    }
}
