/*
 * Checks that the gold mine's worker stays idle until its layout is active and its delay has
 * passed, and that swings pay in pairs. One test runs the game clock and counts animation
 * triggers, while another calls DigMine directly so that pay is checked without timing.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Tests.Production;

/// <summary>The mining worker the built-in layouts place at the base's gold mine.</summary>
public sealed class MiningWorkerTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    List<MiningHauler> Workers()
    {
        var list = new List<MiningHauler>();
        // Inactive objects are included because the worker's layout is not active until StartGame.
        game.World.FindAll(list, includeInactive: true);
        return list;
    }

    [Fact]
    public void TheWorkerComingToLifeWithItsLayoutAtTheStartDigsAfterItsDelay()
    {
        game.Load(2);
        var worker = Assert.Single(Workers());
        Assert.False(worker.GameObject.ActiveInHierarchy);
        game.StartGame();
        Assert.True(worker.GameObject.ActiveInHierarchy);
        // Stops at nine tenths of the delay, where no swing may have begun; the next step passes
        // the rest and leaves 2.5 seconds for exactly one trigger.
        game.Seconds(worker.delay * 0.9);
        Assert.Equal(0, ((AnimatorDriver)worker.myAnimator!).TriggerCount(MiningHauler.MiningTrigger));

        game.Seconds(worker.delay * 0.1 + 2.5);
        Assert.Equal(1, ((AnimatorDriver)worker.myAnimator!).TriggerCount(MiningHauler.MiningTrigger));
        Assert.True(game.Economy.money.Currency >= worker.targetGoldMine.PaidDigValue(), "a paid swing");
    }

    [Fact]
    public void TheFirstLevelsHaveNoWorker()
    {
        game.Load(1);
        Assert.Empty(Workers());
    }

    /// <summary>
    /// digCount returns to 0 on each paying swing: 5 swings pay at the second and fourth and leave
    /// a count of 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(2, 1, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(6, 3, 0)]
    public void EverySecondSwingPaysTheMinesValue(int swings, int paid, int digCount)
    {
        game.Load(2);
        var worker = Assert.Single(Workers());
        for (int i = 0; i < swings; i++) worker.DigMine();
        Assert.Equal((paid * worker.targetGoldMine.PaidDigValue(), digCount), ((int)game.Economy.money.Currency, worker.digCount));
    }
}
