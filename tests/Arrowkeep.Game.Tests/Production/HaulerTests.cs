using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using static Arrowkeep.Game.Production.Hauler.HaulerStates;

namespace Arrowkeep.Game.Tests.Production;

/// <summary>The arrow factory's hauler at work in the built-in base, feeding archers bought onto the castle's spots.</summary>
public sealed class HaulerTests : IDisposable
{
    readonly ProductionScene s = new(level: 1);

    public void Dispose() => s.Dispose();

    Hauler Worker => s.Arrows.myHauler!.GetComponent<Hauler>()!;

    /// <summary>An archer on a spot of the castle with <paramref name="shots"/> shots; it joins the castle's units next frame.</summary>
    AttackerUnit Archer(int spot, int shots, UnitType kind = UnitType.ARCHER)
    {
        var at = s.F.Data.Castle.unitAreas[spot];
        var templates = s.F.World.Scene.Get<UnitTemplates>();
        var unit = GameObject.Instantiate(templates.Get(kind), new Vector3(at.x, 0f, at.z), Quaternion.Identity).GetComponent<AttackerUnit>()!;
        unit.projectileCount = shots;
        s.F.Frames(1);
        return unit;
    }

    bool RunUntil(Hauler.HaulerStates state, double seconds = 20) => s.F.RunUntil(() => Worker.myState == state, seconds);

    /// <summary>Fills the output with the hauler still hidden, then lets it start.</summary>
    void FillBeforeTheHaulerStarts(int products)
    {
        var hauler = s.Arrows.myHauler!;
        s.Arrows.myHauler = null;
        s.Fill(s.Arrows, products);
        s.Arrows.myHauler = hauler;
        hauler.SetActive(true);
    }

    [Fact]
    public void AfterAnEmptyFirstVisitTheHaulerBringsAFullLoadToTheArcherWithFewestShots()
    {
        s.Arrows.productionTime = 0.05f;
        var many = Archer(0, 5);
        var few = Archer(3, 2);
        Assert.True(Worker.GameObject.ActiveSelf, "the first archer starts the factory and its hauler");

        // The output is still empty at its first visit: it goes on with nothing and hands nothing over.
        Assert.True(RunUntil(CarryProduct));
        Assert.Equal((0, few.projectilePos), (Worker.stack.currentStackCount, Worker.targetUnit));
        Assert.True(RunUntil(MovingToFactory));
        Assert.Equal((5, 2), (many.projectileCount, few.projectileCount));

        Assert.True(RunUntil(CarryProduct));
        int load = Worker.stack.maxStackCount;
        Assert.Equal((load, few.projectilePos), (Worker.stack.currentStackCount, Worker.targetUnit));
        Assert.True(RunUntil(MovingToFactory));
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

        other.projectileCount = 0;
        Assert.True(RunUntil(MovingToFactory));
        s.F.Seconds(1);
        Assert.Equal((4 + 3 * Worker.stack.maxStackCount, 0), (chosen.projectileCount, other.projectileCount));
    }

    [Fact]
    public void ALoadedHaulerWithNoArcherWaitsAtTheFactoryAndServesTheFirstOneBought()
    {
        FillBeforeTheHaulerStarts(Worker.stack.maxStackCount);
        var cannon = Archer(1, 0, UnitType.CANNON);
        s.F.Seconds(3);
        // A unit of the other kind is never chosen.
        Assert.Equal((WaitingUnit, Worker.stack.maxStackCount, 0), (Worker.myState, Worker.stack.currentStackCount, cannon.projectileCount));
        Assert.Null(Worker.targetUnit);

        var first = Archer(2, 1);
        Assert.Equal((CarryProduct, first.projectilePos), (Worker.myState, Worker.targetUnit));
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
        WallIn(walledIn.Transform.Position);
        ground.BuildNavMesh();
        s.F.Seconds(3);
        Assert.Equal((WaitingUnit, Worker.stack.maxStackCount, 2), (Worker.myState, Worker.stack.currentStackCount, walledIn.projectileCount));

        var reachable = Archer(3, 1);
        Assert.True(RunUntil(MovingToFactory));
        s.F.Seconds(1);
        Assert.Equal((2, 1 + 3 * Worker.stack.maxStackCount), (walledIn.projectileCount, reachable.projectileCount));
    }

    /// <summary>Four solid walls around a point, leaving the ground inside them cut off from the rest.</summary>
    static void WallIn(Vector3 centre)
    {
        const float half = 0.25f, thick = 0.04f;
        var sides = new[] { (new Vector3(0f, 0f, half), new Vector3(2f * half + thick, 0.3f, thick)), (new Vector3(0f, 0f, -half), new Vector3(2f * half + thick, 0.3f, thick)),
            (new Vector3(half, 0f, 0f), new Vector3(thick, 0.3f, 2f * half + thick)), (new Vector3(-half, 0f, 0f), new Vector3(thick, 0.3f, 2f * half + thick)) };
        foreach (var (offset, size) in sides)
        {
            var wall = new GameObject("Wall");
            wall.Transform.Position = centre + offset + new Vector3(0f, 0.15f, 0f);
            wall.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }
}
