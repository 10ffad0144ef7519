/*
 * Measures the managed memory allocated while a barricade is destroyed and the grunt attacking it
 * is set free, and requires zero once earlier falls have warmed things up. The local Fall function
 * plays one whole cycle and puts the grunt back for the next.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class DefenceAllocationTests
{
    [Fact]
    public void ABarricadeFallingIntoItsPiecesAllocatesNothingOnceWarm()
    {
        using var f = new CombatFixture();
        var data = GameFixture.BuiltInData;
        var defences = new ObstacleTemplates(data.Obstacles, data.Units.For(UnitType.ARCHER), ProjectileTemplates.Arrow(data.Hero.arrow));
        var spot = new Vector3(0f, 0f, -0.4f);
        // The huge health keeps one grunt alive through all four falls.
        var grunt = f.Spawn(CombatFixture.Grunt(health: 1e9f, speed: 0.3f), spot + new Vector3(0f, 0f, 0.3f));
        long Fall()
        {
            var tower = GameObject.Instantiate(defences.Barricade, spot, Quaternion.Identity).GetComponent<OutOfCastleTower>()!;
            Assert.True(f.Host.RunUntil(() => grunt.attacking, 5), "the grunt stops at the barricade");
            f.Seconds(0.5);
            // Counting starts after the spawn and the walk, so only the fall itself is measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            tower.GetDamage(tower.health, stun: false);
            f.Seconds(1.9);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(tower.death && !grunt.attacking);
            // The tower is dead but removed only a little later, outside the measured span.
            f.Seconds(0.2);
            Assert.True(tower.IsDestroyed);
            grunt.Transform.Position = spot + new Vector3(0f, 0f, 0.3f);
            return bytes;
        }
        for (int i = 0; i < 3; i++) Fall();
        Assert.Equal(0, Fall());
    }
}
