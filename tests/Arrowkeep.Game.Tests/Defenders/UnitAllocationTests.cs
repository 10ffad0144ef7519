using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

[Collection(EngineCollection.Name)]
public sealed class UnitAllocationTests
{
    [Theory]
    [InlineData(UnitType.CANNON)]
    [InlineData(UnitType.CATAPULT)]
    public void ShootingAndTakingDeliveriesAllocateNothingOnceWarm(UnitType kind)
    {
        using var d = new DefenderFixture(kind, u => u.projectileCount = 0);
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
        Assert.Equal(shots, d.Unit.projectileCount);
    }
}
