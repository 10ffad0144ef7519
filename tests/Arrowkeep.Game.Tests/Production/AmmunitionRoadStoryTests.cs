/*
 * Follows arrow bundles from the factory by way of the hero's back to an archer, and checks that a
 * scene reload in the middle of such transfers leaves nothing behind. Both tests spawn the archer
 * first, because his arrival is what starts the arrow factory.
 */
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Tests.Production;

public class AmmunitionRoadStoryTests
{
    [Fact]
    public void TheFirstArcherStartsTheArrowFactoryAndTheHeroCarriesItsBundlesToHim()
    {
        // Before the first wave, so no enemy is near and the archer keeps every shot he is given.
        using var s = new ProductionScene();
        // With the haulers kept home, the hero's load is the only delivery and the archer's count
        // can be compared exactly.
        GameFixture.KeepHaulersHome(s.F.World);
        var area = s.F.World.FindFirst<UnitArea>()!;
        var spot = area.Transform.Position;
        area.SpawnNewUnit(UnitType.ARCHER);
        s.F.Frames(2);
        Assert.Equal((true, false), (s.Arrows.canProduct, s.Cannons.canProduct));
        var archer = s.F.World.FindFirst<Archer>()!;

        // Three production times for three bundles, with two seconds of slack for the last one to
        // land.
        Assert.True(s.F.RunUntil(() => s.Arrows.products.Count >= 3, 3 * s.Arrows.productionTime + 2));
        var panel = s.Arrows.unitUpgradePanel!.GameObject;
        Assert.False(panel.ActiveSelf);
        s.WalkInside(ProductionScene.OutputOf(s.Arrows));
        int carried = s.Back.currentStackCount;
        Assert.True(carried >= 3, $"carried {carried}");
        Assert.Equal(StackType.ARROW, s.Back.myStackType);
        Assert.True(panel.ActiveSelf);
        // Standing on in the area takes nothing more: products are taken on the way in.
        s.F.Seconds(s.Arrows.productionTime + 1.2f);
        Assert.Equal(carried, s.Back.currentStackCount);
        Assert.NotEmpty(s.Arrows.products);

        int before = archer.projectileCount;
        Assert.True(s.F.WalkTo(spot.X, spot.Z - 0.1f));
        Assert.False(panel.ActiveSelf);
        s.F.Seconds(1.5);
        Assert.Equal((0, StackType.NOSTACK), (s.Back.currentStackCount, s.Back.myStackType));
        // Each bundle the hero hands over adds one shot, so the archer gains exactly the number
        // carried.
        Assert.Equal(before + carried, archer.projectileCount);
    }

    [Fact]
    public void ASceneReloadedWhileProductsAreFlyingOntoAUnitAndAlongTheBeltsStartsClean()
    {
        using var s = new ProductionScene();
        var area = s.F.World.FindFirst<UnitArea>()!;
        area.SpawnNewUnit(UnitType.ARCHER);
        s.F.Frames(2);
        var archer = s.F.World.FindFirst<Archer>()!;
        s.Load(StackType.ARROW, 4);
        s.F.Seconds(1);
        // Such a short production time puts several products on the belt at once, so the reload
        // catches some of them moving.
        s.Arrows.productionTime = 0.05f;
        s.F.Seconds(0.1);
        s.Back.currentUnit = archer;
        int held = archer.projectileCount;
        s.Back.GiveProductsToUnit();
        s.F.Frames(3);
        // The archer's count has not risen yet, which proves the bundles are still in the air when
        // the scene goes.
        Assert.Equal(held, archer.projectileCount);
        Assert.True(s.Arrows.productCount > s.Arrows.products.Count, "products still on the belt");

        s.F.Load();
        // Long enough for a flight or belt movement that survived the reload to finish and disturb
        // the counts checked next.
        s.F.Seconds(3);

        Assert.Equal((0, 0), (s.Back.currentStackCount, UnitManager.Instance.archers.Count));
        Assert.Equal((false, 0), (s.Arrows.canProduct, s.Arrows.productCount));
        Assert.Equal(1f, s.F.World.Time.TimeScale);
    }
}
