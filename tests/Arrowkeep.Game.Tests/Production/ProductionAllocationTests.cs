/*
 * Checks that producing, picking up and despawning products allocates no managed memory on the
 * test thread once pools and lists have grown. Warm-up rounds come first, then the same round is
 * repeated between two readings of the thread's allocation counter.
 */
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Production;

[Collection(EngineCollection.Name)]
public class ProductionAllocationTests
{
    [Fact]
    public void FactoriesProducingAndBacksEmptiedIntoThePoolAllocateNothingOnceWarm()
    {
        using var s = new ProductionScene();
        var factories = new Factory[] { s.Arrows, s.Cannons };
        foreach (var factory in factories)
        {
            factory.productionTime = 0.2f;
            factory.StartProduction();
        }
        void Round()
        {
            s.F.Seconds(1.5);
            foreach (var factory in factories)
            {
                s.Back.PickUpFrom(factory);
                s.F.Seconds(0.5);
                // Despawning does not empty the back's own list and count, so both are reset
                // below; otherwise the next round would start with a load of despawned products.
                foreach (var product in s.Back.productList) GameObject.Despawn(product);
                s.Back.productList.Clear();
                s.Back.currentStackCount = 0;
                s.Back.AnimatorControl();
            }
        }
        for (int i = 0; i < 5; i++) Round();
        int built = s.F.World.Pools.Built;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Round();
        // Read before the assertions, whose own allocations would otherwise be counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(built, s.F.World.Pools.Built);
        Assert.Equal(0, bytes);
    }
}
