/*
 * Measures the managed memory allocated while a defender receives products and shoots, and
 * requires it to be zero once the code is warm. Both tests repeat a small delivery to fill pools
 * and grow buffers, read the thread's allocation counter, run the measured part and read it again
 * before asserting, because the assertions may allocate too.
 */
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the code reaches the current world through the static World.Running.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class UnitAllocationTests
{
    [Theory]
    [InlineData(UnitType.CANNON)]
    [InlineData(UnitType.CATAPULT)]
    public void ShootingAndTakingDeliveriesAllocateNothingOnceWarm(UnitType kind)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 0);
        // The huge health keeps the target alive through all sixteen rounds, so the unit has
        // something to shoot at throughout.
        d.Enemy(health: 1e9f);
        var products = ProductTemplates.For(d.Unit.projectileType);
        void Round()
        {
            for (int i = 0; i < 2; i++)
                d.Unit.ReceiveProjectilesFromPlayer(GameObject.Spawn(products, d.Unit.Transform.Position, System.Numerics.Quaternion.Identity), hauler: false);
            d.Unit.tweenDelay = 0f;
            d.F.Seconds(2 * d.Data.reloadTime + 1);
        }
        for (int i = 0; i < 12; i++) Round();
        int shots = d.Unit.projectileCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++) Round();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // Two products come in per round and two shots go out, so an unchanged count proves that
        // the measured rounds really fired.
        Assert.Equal(shots, d.Unit.projectileCount);
    }

    [Fact]
    public void MoreDeliveriesInFlightThanEverBeforeAllocateNothingOnceTheirProductsExist()
    {
        using var d = new DefenderFixture(UnitType.ARCHER, u => u.projectileCount = 0);
        var products = ProductTemplates.For(d.Unit.projectileType);
        void Deliver(List<GameObject> batch)
        {
            // Iterating a variable typed as List uses its struct enumerator; through an interface
            // type the loop itself would allocate and spoil the measurement.
            foreach (var p in batch) d.Unit.ReceiveProjectilesFromPlayer(p, hauler: false);
            d.Unit.tweenDelay = 0f;
            d.F.Seconds(3);
        }
        GameObject Spawn() => GameObject.Spawn(products, d.Unit.Transform.Position, System.Numerics.Quaternion.Identity);
        for (int i = 0; i < 12; i++) Deliver([Spawn(), Spawn()]);
        var crowd = new List<GameObject>();
        // The 24 products are spawned before the counter is read, so only their flight and return
        // are measured.
        for (int i = 0; i < 24; i++) crowd.Add(Spawn());
        // Room for the tweens and for the products going back to their pool, which the level load makes in the game.
        World.Running.Tweens.Reserve(64);
        World.Running.Pools.For(products).Reserve(crowd.Count);
        int shots = d.Unit.projectileCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Deliver(crowd);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(shots + 24, d.Unit.projectileCount);
        Assert.Equal(0, bytes);
    }
}
