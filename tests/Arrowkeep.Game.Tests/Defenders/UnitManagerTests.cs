/*
 * Tests the manager that lists the bought units, starts the factories and tells haulers which unit
 * needs products. Some tests buy on the built-in castle through BuyAt; others place units or a
 * second manager directly and run a frame so that they start up. The first level, number 0, is the
 * special case in which a tutorial factory takes the place of both regular ones.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitManagerTests : IDisposable
{
    // The factory swap of the first level without its script, so the hero walks where the tests send him.
    readonly GameFixture game = new(GameFixture.FirstLayoutWithWaves());

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up on each use, so it gives the manager of the level loaded by then; tests call Load
    /// before they use it.
    /// </summary>
    UnitManager Units => UnitManager.Instance;

    List<UnitArea> Areas()
    {
        var list = new List<UnitArea>();
        game.World.FindAll(list);
        return list;
    }

    /// <summary>Walks through the gate onto a spot of the built-in castle and taps the kind's buy button there.</summary>
    void BuyAt(UnitArea area, UnitType kind)
    {
        var spot = area.Transform.Position;
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
        Assert.True(game.WalkTo(spot.X, spot.Z), "onto the spot");
        game.Seconds(0.3);
        var buttons = new List<UnitButton>();
        area.unitAreaPanel.GetComponentsInChildren(buttons);
        // The tap is sent whether or not the button accepts it, so the caller has to check whether
        // a unit was bought.
        game.Tap(buttons.Single(b => b.unitType == kind).buyButton);
        game.Frames(2);
    }

    [Fact]
    public void TheFirstCannonOnTheBuiltInCastleStartsTheCannonFactoryAndASecondLeavesItRunning()
    {
        game.Load(1);
        game.StartGame();
        float price = game.Data.Units.For(UnitType.CANNON).levelPrices[0];
        // Exactly two cannons' worth, so the 0 coins at the end confirm that both were paid for at
        // the same price.
        game.Economy.money.Currency = 2f * price;
        // The list is taken once, before a purchase uses up an area, so index 1 still means the
        // second spot later on.
        var areas = Areas();
        Assert.Equal(game.Data.Castle.unitAreas.Length, areas.Count);
        Assert.False(Units.cannonFactory.canProduct);

        BuyAt(areas[0], UnitType.CANNON);
        var first = Assert.Single(Units.cannons);
        Assert.IsType<Cannon>(first);
        Assert.Equal(areas[0].Transform.Position.X, first.Transform.Position.X, 3);
        Assert.True(Units.cannonFactory.canProduct);
        Assert.False(Units.arrowFactory.canProduct);
        // One and a half production times are enough for at least one cannonball.
        game.Seconds(Units.cannonFactory.productionTime * 1.5);
        int made = Units.cannonFactory.productCount;
        Assert.True(made >= 1, "the cannon factory makes cannonballs");

        BuyAt(areas[1], UnitType.CANNON);
        Assert.Equal(2, Units.cannons.Count);
        // A factory started over would begin counting again; the number made so far must not drop.
        Assert.True(Units.cannonFactory.productCount >= made, "a second cannon does not start the factory over");
        Assert.Empty(Units.archers);
        Assert.Equal(0f, game.Economy.money.Currency);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void OnTheBuiltInCastleAnArcherSellsAtItsDataPriceAndNotForACoinLess(float change, bool buys)
    {
        game.Load(1);
        game.StartGame();
        float price = game.Data.Units.For(UnitType.ARCHER).levelPrices[0];
        game.Economy.money.Currency = price + change;
        // The reference is kept from before the purchase, because a spot that has sold is
        // destroyed and could not be found afterwards.
        var area = Areas()[^1];
        BuyAt(area, UnitType.ARCHER);
        Assert.Equal(buys ? 1 : 0, Units.archers.Count);
        Assert.Equal(buys ? 0f : price - 1f, game.Economy.money.Currency);
        Assert.Equal(buys, area.IsDestroyed);
        if (buys) Assert.IsType<Archer>(Units.archers[0]);
    }

    /// <summary>
    /// Shots per unit in order of purchase, then the index expected. In [2, 5, 2] the units 0 and 2
    /// tie at two shots, and the earlier one wins.
    /// </summary>
    public static TheoryData<int[], int> Lowest => new()
    {
        { [3, 3, 2], 2 },
        { [3, 3, 3], 0 },
        { [2, 5, 2], 0 },
        { [4, 1, 0], 2 },
    };

    [Theory]
    [MemberData(nameof(Lowest))]
    public void AHaulerIsSentToTheUnitWithFewestShotsAndOnATieToTheOneBoughtFirst(int[] counts, int chosen)
    {
        game.Load(1);
        var templates = game.World.Scene.Get<UnitTemplates>();
        var archers = counts.Select((_, i) =>
            GameObject.Instantiate(templates.Get(i == 1 ? UnitType.BARISTA : UnitType.ARCHER), new Vector3(i * 0.4f - 0.4f, 0f, -3.3f), Quaternion.Identity)
                .GetComponent<AttackerUnit>()!).ToList();
        var cannon = GameObject.Instantiate(templates.Get(UnitType.CANNON), new Vector3(0f, 0f, -3.6f), Quaternion.Identity).GetComponent<AttackerUnit>()!;
        game.Frames(1);
        // Set after the frame in which the units start up, so their starting ammunition cannot
        // overwrite these counts.
        for (int i = 0; i < counts.Length; i++) archers[i].projectileCount = counts[i];
        // An empty cannon has no more shots than any archer here, so a search that mixed the two
        // lists would show up in the arrow check.
        cannon.projectileCount = 0;
        // The list must keep the order of creation, since that order settles a tie.
        Assert.Equal(archers, Units.archers);
        Assert.Same(archers[chosen].projectilePos, Units.GetUnitWithLowestBullet(StackType.ARROW));
        Assert.Same(cannon.projectilePos, Units.GetUnitWithLowestBullet(StackType.CANNONBALL));
        Assert.Null(Units.GetUnitWithLowestBullet(StackType.NOSTACK));
    }

    [Fact]
    public void WithNoUnitOfAKindThereIsNowhereToGoAndAStackKindOutOfRangeIsRefused()
    {
        game.Load(1);
        Assert.Null(Units.GetUnitWithLowestBullet(StackType.ARROW));
        Assert.Null(Units.GetUnitWithLowestBullet(StackType.CANNONBALL));
        // The unit passed is null, yet the error expected concerns the stack kind, so an unknown
        // kind is refused for itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => Units.AddUnitToList((StackType)7, null!));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void OnTheFirstLevelTheTutorialFactoryStandsInForBothFactories(int level, bool swapped)
    {
        game.Load(level);
        var arrow = FactoryBuilder.BuildArrow(game.Data.Factories.arrowFactory);
        var cannon = FactoryBuilder.BuildCannon(game.Data.Factories.cannonFactory);
        var tutorial = FactoryBuilder.BuildArrow(game.Data.Factories.arrowFactory);
        // Starts hidden, so on level 0 it is the manager that has to show it, and on level 1 it
        // must stay hidden.
        tutorial.GameObject.SetActive(false);
        var manager = new GameObject("Another unit manager").AddComponent<UnitManager>(m =>
            (m.arrowFactory, m.cannonFactory, m.tutorialArrowFactory) = (arrow, cannon, tutorial));
        // The swap happens when the new manager starts up, which takes a frame.
        game.Frames(1);
        Assert.Same(swapped ? tutorial : arrow, manager.arrowFactory);
        Assert.Equal((!swapped, !swapped, swapped), (arrow.GameObject.ActiveSelf, cannon.GameObject.ActiveSelf, tutorial.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, new[] { "Tutorial arrow factory" })]
    [InlineData(1, new[] { "Arrow factory", "Cannon factory" })]
    public void TheBuiltInBaseShowsTheTutorialArrowFactoryOnlyOnTheFirstLevelAndTheFirstArcherStartsTheShownOne(int level, string[] shown)
    {
        game.Load(level);
        game.StartGame();
        var factories = new List<Factory>();
        game.World.FindAll(factories);
        // Sorting the names makes the comparison independent of the order in which the factories
        // are found.
        Assert.Equal(shown, factories.Select(f => f.GameObject.Name).Order());
        Assert.Same(factories.Single(f => f.stackType == StackType.ARROW), Units.arrowFactory);
        Assert.Equal(level == 0, ReferenceEquals(Units.tutorialArrowFactory, Units.arrowFactory));
        var d = game.Data.Factories.arrowFactory;
        // The tutorial factory takes the regular arrow factory's place on the map, so the same
        // position holds on both levels.
        Assert.Equal(new Vector3(d.x, 0f, d.z), Units.arrowFactory.Transform.Position);

        game.Economy.money.Currency = game.Data.Units.For(UnitType.ARCHER).levelPrices[0];
        BuyAt(Areas()[0], UnitType.ARCHER);
        Assert.Single(Units.archers);
        Assert.True(Units.arrowFactory.canProduct);
        game.Seconds(Units.arrowFactory.productionTime * 1.5);
        Assert.True(Units.arrowFactory.productCount >= 1, "the shown factory makes arrows");
    }
}
