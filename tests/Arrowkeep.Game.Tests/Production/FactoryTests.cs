/*
 * Tests a factory's production timer, its capacity, its level-ups and the panel that sells them,
 * stepping game time around the moments when something should change. Two counts matter
 * throughout: productCount rises as soon as a product is made, while products holds those that
 * have landed and can be taken. The gap between them is the flight time, so many checks compare
 * both as a pair.
 */
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Tests.Production;

public class FactoryTests
{
    /// <summary>
    /// Seconds from a product being made to its landing in the output. It is the tests' own figure
    /// and must follow the factory's if that changes.
    /// </summary>
    const float Flight = 1f;

    [Fact]
    public void AFactoryIdlesUntilStartedThenFillsItsOutputOnItsTimerAndStopsWhenFull()
    {
        using var s = new ProductionScene();
        var factory = s.Arrows;
        s.F.Seconds(10);
        Assert.Equal((0, 0), (factory.productCount, factory.products.Count));

        factory.StartProduction();
        // A tenth of a second before the first landing: the product is already counted but not yet
        // in the output. The 0.2 seconds that follow carry it past the landing.
        s.F.Seconds(factory.productionTime + Flight - 0.1f);
        Assert.Equal((1, 0), (factory.productCount, factory.products.Count));
        s.F.Seconds(0.2);
        Assert.Single(factory.products);

        int capacity = factory.maxProductCount;
        // One product exists already, so this many further periods are more than enough to reach
        // capacity.
        s.F.Seconds(capacity * factory.productionTime + Flight);
        Assert.Equal((capacity, capacity), (factory.productCount, factory.products.Count));
        s.F.Seconds(3 * factory.productionTime);
        Assert.Equal((capacity, capacity), (factory.productCount, factory.products.Count));
        // Each product waits in a slot of its own.
        Assert.Equal(capacity, factory.products.Select(p => p.Transform.LocalPosition).Distinct().Count());
    }

    [Fact]
    public void AFullOutputKeepsItsPartialTimerAndMakesTheNextProductAfterTheRestOfIt()
    {
        using var s = new ProductionScene();
        var factory = s.Arrows;
        s.Fill(factory, 4);
        // The timer is set to one second while the output is full, and must stand at exactly that
        // five seconds later.
        factory.currentTime = 1f;
        s.F.Seconds(5);
        Assert.Equal((1f, 4), (factory.currentTime, factory.productCount));

        factory.GiveProductsToCharacter(s.Back, 1);
        Assert.Equal(3, factory.productCount);
        // With one second already on the timer, the next product is due after productionTime - 1.
        // The checks stand 0.1 seconds before and after that moment.
        s.F.Seconds(factory.productionTime - 1f - 0.1f);
        Assert.Equal(3, factory.productCount);
        s.F.Seconds(0.2);
        Assert.Equal(4, factory.productCount);
    }

    [Fact]
    public void ProductsInFlightCountAgainstTheCapacityButAreTakenOnlyOnceLanded()
    {
        using var s = new ProductionScene();
        var factory = s.Arrows;
        factory.productionTime = 0.3f;
        factory.maxProductCount = 3;
        factory.StartProduction();
        // Products are made at 0.3, 0.6 and 0.9 seconds and the first lands at about 1.3, so at
        // 0.95 all three are in flight.
        s.F.Seconds(0.95);
        Assert.Equal((3, 0), (factory.productCount, factory.products.Count));
        factory.GiveProductsToCharacter(s.Back, 5);
        Assert.Equal((3, 0), (factory.productCount, s.Back.currentStackCount));

        s.F.Seconds(5);
        Assert.Equal((3, 3), (factory.productCount, factory.products.Count));
        // All three were launched before the first landed, so a slot chosen by the number of
        // landed products would have been given out more than once.
        Assert.Equal(3, factory.products.Select(p => p.Transform.LocalPosition).Distinct().Count());
    }

    [Fact]
    public void LevelUpsShortenTheTimeAndTheFirstTwoLengthenTheBelt()
    {
        using var s = new ProductionScene();
        var factory = s.Arrows;
        float time = factory.productionTime, step = factory.productionDownTimeByLevelUp;
        float areaZ = factory.productionArea.Transform.LocalPosition.Z;
        var shown = () => factory.belts.Select(b => b.ActiveSelf).ToArray();
        Assert.Equal([true, false, false], shown());

        factory.LevelUp();
        // The first level-up moves beltIndex to 2 and shows the second belt. The third, further
        // down, shortens the time but leaves belts and area where the second put them.
        Assert.Equal((1, 2, time - step), (factory.unitLevel, factory.beltIndex, factory.productionTime));
        Assert.Equal(areaZ + 0.0993f, factory.productionArea.Transform.LocalPosition.Z, 5);
        Assert.Equal([true, true, false], shown());
        factory.LevelUp();
        factory.LevelUp();
        Assert.Equal((3, 3), (factory.unitLevel, factory.beltIndex));
        Assert.Equal(areaZ + 2 * 0.0993f, factory.productionArea.Transform.LocalPosition.Z, 5);
        Assert.Equal([true, true, true], shown());
        Assert.Equal(time - 3 * step, factory.productionTime, 5);

        // A product made now slides to the end of the last belt before it jumps.
        factory.StartProduction();
        // Half a second into its flight the new product should be at the last belt. It is found as
        // the newest child of the production area, so nothing else may be parented there later.
        s.F.Seconds(factory.productionTime + 0.5f);
        var flying = factory.productionArea.Transform.GetChild(factory.productionArea.Transform.ChildCount - 1);
        Assert.InRange(flying.Position.Z - factory.belts[2].Transform.Position.Z, -0.01f, 0.01f);
    }

    [Fact]
    public void TheBeltTextureScrollsWithGameTime()
    {
        using var s = new ProductionScene();
        var scroll = s.Arrows.belts[0].GetComponent<BeltTextureAnimator>()!;
        float before = scroll.sharedMaterial.TextureOffset.Y;
        s.F.Seconds(2);
        Assert.Equal(before + 2f * scroll.textureOffSetSpeed, scroll.sharedMaterial.TextureOffset.Y, 2);
    }

    [Fact]
    public void TheFactorysPanelLevelsItUpToMaxForCoinsAndThenTakesNoMore()
    {
        using var s = new ProductionScene();
        var factory = s.Cannons;
        var panel = factory.unitUpgradePanel!;
        var prices = panel.unitPrice.levelPrices;
        var money = s.F.Economy.money;
        // The first price is left out because the clicks below pay for the entries after it, one
        // for each level gained. The extra 5 coins must survive the click made at the maximum.
        money.ChangeCurrency(prices.Skip(1).Sum() + 5f);
        panel.GameObject.SetActive(true);
        s.F.Frames(1);
        float time = factory.productionTime;
        for (int i = 1; i < prices.Count; i++) panel.ClickLevelUp();
        panel.ClickLevelUp();
        Assert.Equal((prices.Count - 1, 3), (factory.unitLevel, factory.beltIndex));
        Assert.Equal(time - (prices.Count - 1) * factory.productionDownTimeByLevelUp, factory.productionTime, 4);
        Assert.Equal(5f, money.Currency, 3);
        Assert.Equal(UnitUpgradePanel.MaxText, panel.priceText.Text);
    }
}
