/*
 * Measures the managed memory allocated while a hauler works, in normal delivery and when its
 * archer cannot be reached. The scene runs until it has settled, then ten more seconds must
 * allocate nothing, and the last checks prove the hauler was in the intended situation.
 */
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Tests.Production;

[Collection(EngineCollection.Name)]
public sealed class HaulerAllocationTests
{
    /// <summary>Round trips between the factory and two archers, or a loaded hauler asking every frame for a way to an archer walled in.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHaulerAtWorkAllocatesNothingOnceWarm(bool walledIn)
    {
        using var s = new ProductionScene(level: 1);
        s.Arrows.productionTime = 0.05f;
        var first = s.UnitOnSpot(0, 0);
        var hauler = s.Arrows.myHauler!.GetComponent<Hauler>()!;
        if (walledIn)
        {
            ProductionScene.WallIn(first.Transform.Position);
            // The navigation mesh is rebuilt after the walls go up, or the hauler would still find
            // its old way through.
            s.F.Levels.navigationSurface!.BuildNavMesh();
        }
        else s.UnitOnSpot(3, 0);
        s.F.Seconds(30);
        // Taken before the byte count starts, because UnitShots itself allocates a list.
        int load = hauler.stack.currentStackCount, shots = UnitShots(s);
        // The counter covers the current thread, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.F.Seconds(10);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Unchanged load and shots show that the walled-in hauler kept waiting; without this, a
        // hauler that did something else could pass unnoticed.
        if (walledIn) Assert.Equal((Hauler.HaulerStates.WaitingUnit, load, shots), (hauler.myState, hauler.stack.currentStackCount, UnitShots(s)));
        else Assert.True(UnitShots(s) > shots, "the hauler kept delivering");
    }

    static int UnitShots(ProductionScene s)
    {
        var units = new List<AttackerUnit>();
        s.F.World.FindAll(units);
        return units.Sum(u => u.projectileCount);
    }
}
