/*
 * Runs the arrow factory's hauler through deliveries in a simulated base and checks which archer
 * it picks, when that choice is final and how many arrows arrive. xUnit builds a new instance of
 * the class for each test, so each starts from its own level 1 scene. A test prepares stock and
 * units, advances the game until the hauler enters a given state, then reads its stack and target.
 * The target is held as a unit's projectilePos, so the checks compare with that and not with the
 * unit itself.
 */
using System.Numerics;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using static Arrowkeep.Game.Production.Hauler.HaulerStates;

namespace Arrowkeep.Game.Tests.Production;

/// <summary>The arrow factory's hauler at work in the built-in base, feeding archers bought onto the castle's spots.</summary>
public sealed class HaulerTests : IDisposable
{
    readonly ProductionScene s = new(level: 1);

    public void Dispose() => s.Dispose();

    /// <summary>
    /// The factory's myHauler is null while FillBeforeTheHaulerStarts is filling, so this can be
    /// read only before or after that call; its arguments are evaluated in time.
    /// </summary>
    Hauler Worker => s.Arrows.myHauler!.GetComponent<Hauler>()!;

    AttackerUnit Archer(int spot, int shots, UnitType kind = UnitType.ARCHER) => s.UnitOnSpot(spot, shots, kind);

    bool RunUntil(Hauler.HaulerStates state, double seconds = 20) => s.F.RunUntil(() => Worker.myState == state, seconds);

    void FillBeforeTheHaulerStarts(int products) => s.FillBeforeTheHaulerStarts(s.Arrows, products);

    [Fact]
    public void AfterAnEmptyFirstVisitTheHaulerBringsAFullLoadToTheArcherWithFewestShots()
    {
        // Fast production lets the output hold a full load by the second visit.
        s.Arrows.productionTime = 0.05f;
        var many = Archer(0, 5);
        var few = Archer(3, 2);
        Assert.True(Worker.GameObject.ActiveSelf, "the first archer starts the factory and its hauler");

        // The output is still empty at its first visit: it goes on with nothing and hands nothing over.
        Assert.True(RunUntil(CarryProduct));
        // Even with nothing to carry a target is picked: 2 shots beat 5, although that archer was
        // bought second.
        Assert.Equal((0, few.projectilePos), (Worker.stack.currentStackCount, Worker.targetUnit));
        Assert.True(RunUntil(MovingToFactory));
        Assert.Equal((5, 2), (many.projectileCount, few.projectileCount));

        Assert.True(RunUntil(CarryProduct));
        int load = Worker.stack.maxStackCount;
        Assert.Equal((load, few.projectilePos), (Worker.stack.currentStackCount, Worker.targetUnit));
        Assert.True(RunUntil(MovingToFactory));
        // Gives the bundles time to arrive before the arrows are counted.
        s.F.Seconds(1);
        // Each bundle a hauler brings is worth three arrows.
        Assert.Equal((5, 2 + 3 * load, 0), (many.projectileCount, few.projectileCount, Worker.stack.currentStackCount));
    }

    [Fact]
    public void TheHaulerKeepsTheArcherItChoseAtTheFactoryWhenAnotherDropsLowerOnTheWay()
    {
        FillBeforeTheHaulerStarts(Worker.stack.maxStackCount);
        var chosen = Archer(3, 4);
        var other = Archer(0, 6);
        Assert.True(RunUntil(CarryProduct));
        Assert.Same(chosen.projectilePos, Worker.targetUnit);

        // Puts the other archer below the chosen one's 4 shots while the hauler is under way, so a
        // choice made again on the road would show in the counts.
        other.projectileCount = 0;
        Assert.True(RunUntil(MovingToFactory));
        s.F.Seconds(1);
        Assert.Equal((4 + 3 * Worker.stack.maxStackCount, 0), (chosen.projectileCount, other.projectileCount));
    }

    [Fact]
    public void ALoadedHaulerWithNoArcherWaitsAtTheFactoryAndServesTheFirstOneBought()
    {
        // Standing at the output already, looking along the belts' side.
        Worker.Transform.Position = s.Arrows.productionArea.Transform.Position;
        // Starts it turned a quarter about the vertical axis, so that facing the factory later has
        // to come from a turn of its own.
        Worker.Transform.Rotation = Arrowkeep.Platform.MathX.Euler(0f, 90f, 0f);
        FillBeforeTheHaulerStarts(Worker.stack.maxStackCount);
        // With 0 shots the cannon would win on count alone, so only its kind can rule it out.
        var cannon = Archer(1, 0, UnitType.CANNON);
        s.F.Seconds(3);
        // A unit of the other kind is never chosen.
        Assert.Equal((WaitingUnit, Worker.stack.maxStackCount, 0), (Worker.myState, Worker.stack.currentStackCount, cannon.projectileCount));
        Assert.Null(Worker.targetUnit);
        // It turned to face its factory on arriving.
        var toFactory = s.Arrows.Transform.Position - Worker.Transform.Position;
        var facing = Vector3.Transform(Vector3.UnitZ, Worker.Transform.Rotation);
        // Height is dropped and both directions are normalised, so the dot product is the cosine
        // of the angle between them; above 0.99 means within about 8 degrees.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(facing.X, facing.Z)), Vector2.Normalize(new Vector2(toFactory.X, toFactory.Z))) > 0.99f);

        var first = Archer(2, 1);
        // No waiting is needed here: the single frame that UnitOnSpot runs is enough for the
        // waiting hauler to choose and set off.
        Assert.Equal((CarryProduct, first.projectilePos), (Worker.myState, Worker.targetUnit));
        // An emptier archer arriving after the choice must not divert the load.
        Archer(3, 0);
        Assert.True(RunUntil(MovingToFactory));
        s.F.Seconds(1);
        Assert.Equal(1 + 3 * Worker.stack.maxStackCount, first.projectileCount);
    }

    [Fact]
    public void ALoadedHaulerThatCannotReachItsArcherKeepsWaitingAndServesTheNextOneItCanReach()
    {
        FillBeforeTheHaulerStarts(Worker.stack.maxStackCount);
        Assert.True(RunUntil(WaitingUnit));
        var walledIn = Archer(0, 2);
        var ground = s.F.Levels.navigationSurface!;
        ProductionScene.WallIn(walledIn.Transform.Position);
        // The walls count only once the mesh is rebuilt, so this has to follow WallIn.
        ground.BuildNavMesh();
        s.F.Seconds(3);
        Assert.Equal((WaitingUnit, Worker.stack.maxStackCount, 2), (Worker.myState, Worker.stack.currentStackCount, walledIn.projectileCount));

        var reachable = Archer(3, 1);
        Assert.True(RunUntil(MovingToFactory));
        s.F.Seconds(1);
        Assert.Equal((2, 1 + 3 * Worker.stack.maxStackCount), (walledIn.projectileCount, reachable.projectileCount));
    }

    /// <summary>
    /// Levels count from 0: in the first row the factory starts producing but its hauler stays
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(0, UnitType.ARCHER, false)]
    [InlineData(1, UnitType.ARCHER, true)]
    [InlineData(2, UnitType.CANNON, true)]
    public void TheFirstUnitOfAKindHiresItsFactorysHaulerFromTheSecondLevelOn(int level, UnitType kind, bool hired)
    {
        // The factory handles go through UnitManager.Instance, so they are read only after this
        // scene has loaded.
        using var run = new ProductionScene(level);
        var factory = kind == UnitType.CANNON ? (Factory)run.Cannons : run.Arrows;
        var other = kind == UnitType.CANNON ? (Factory)run.Arrows : run.Cannons;
        Assert.False(factory.myHauler!.ActiveSelf);
        run.UnitOnSpot(1, 0, kind);
        Assert.True(factory.canProduct);
        Assert.Equal((hired, false), (factory.myHauler.ActiveSelf, other.myHauler!.ActiveSelf));
    }
}
