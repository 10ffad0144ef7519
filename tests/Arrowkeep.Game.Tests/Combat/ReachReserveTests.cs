/*
 * Checks that the hero's reach list has room for the largest wave of a level from the start.
 * Enemies matching that wave's count are spawned from one template and entered by hand, while the
 * bytes allocated on this thread are counted.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Combat;

[Collection(EngineCollection.Name)]
public sealed class ReachReserveTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(8)]
    public void TheHerosReachTakesInTheBiggestWaveOfABuiltInLevelWithoutGrowing(int level)
    {
        using var game = new GameFixture();
        game.Load(level);
        var waves = game.Levels.currentLevel.waves;
        int crowd = waves.Max(w => w.GetTotalEnemyCount());
        var template = waves[0].enemies[0].enemyTemplate;
        var volume = game.Hero.GetComponentInChildren<DetectEnemyWithCollider>(includeInactive: true)!;
        var enemies = Enumerable.Range(0, crowd).Select(i => GameObject.Spawn(template, new Vector3(i * 0.1f, 0f, 4f), Quaternion.Identity).GetComponent<Enemy>()!).ToArray();
        game.Frames(1);
        // One enter and exit beforehand keeps first-call allocations out of the count, and leaves
        // the list empty for the comparison in entry order.
        volume.HandleEnter(enemies[0].myCollider);
        volume.RemoveFromPlayerDetect(enemies[0].myCollider);
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var e in enemies) volume.HandleEnter(e.myCollider);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(enemies.Select(e => e.myCollider), volume.detectedEnemies);
        Assert.Equal(0, bytes);
    }
}
