/*
 * Exercises the trigger volumes that come with the unit templates, on the built-in castle. The
 * first test carries ammunition to one unit and follows it from the hero's stack into the unit's
 * count, with a stop on the upgrade pad between. The second runs no hero at all: it fills the
 * castle's unit areas, levels up the factories and compares collider bounds to show that a hero on
 * a pad cannot also touch a factory trigger.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitVolumesTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(UnitType.CANNON, StackType.CANNONBALL)]
    [InlineData(UnitType.ARCHER, StackType.ARROW)]
    public void WalkingIntoAUnitFeedsItAndItsPadOpensItsPanel(UnitType kind, StackType ammo)
    {
        game.Load(1);
        game.StartGame();
        var spot = game.Data.Castle.unitAreas[^1];
        var at = new Vector3(spot.x, 0f, spot.z);
        var unit = GameObject.Instantiate(game.World.Scene.Get<UnitTemplates>().Get(kind), at, Quaternion.Identity).GetComponent<AttackerUnit>()!;
        // Nothing to shoot at, so every delivered round stays in the count.
        unit.myDetector.detectionRange = 0f;
        var panel = unit.GetComponent<AttackerUnitTriggerController>()!.unitUpgradePanel;
        var stack = game.Hero.GetComponent<PlayerStack>()!;
        var products = ProductTemplates.For(ammo);
        // ReceiveProduct has to accept each of the three rounds, since the later counts of 3
        // carried and 3 delivered depend on a full load.
        for (int i = 0; i < 3; i++)
            Assert.True(stack.ReceiveProduct(GameObject.Spawn(products, game.Hero.Transform.Position, Quaternion.Identity), ammo));
        stack.AnimatorControl();
        game.Frames(2);
        // Taken before the hero sets off, so the final comparison measures only what this trip
        // delivers and does not depend on how many rounds a unit starts with.
        int before = unit.projectileCount;

        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
        var pad = at + UnitTemplate.UpgradePad;
        Assert.True(game.WalkTo(pad.X, pad.Z), "onto the pad");
        game.Frames(2);
        Assert.True(panel.GameObject.ActiveSelf);
        // The pad opens the panel but takes no ammunition: all three rounds must still be on the
        // stack until the hero walks into the unit itself.
        Assert.Equal(3, stack.currentStackCount);

        Assert.True(game.WalkTo(at.X, at.Z), "into the unit");
        game.Seconds(1);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, stack.currentStackCount);
        Assert.Equal(before + 3, unit.projectileCount);
    }

    [Theory]
    [InlineData(UnitType.ARCHER)]
    [InlineData(UnitType.CATAPULT)]
    public void AHeroOnAUnitPadOfTheBuiltInCastleTouchesNoFactoryEvenWithItsBeltsAllOut(UnitType kind)
    {
        game.Load(1);
        var factories = new List<Factory>();
        game.World.FindAll(factories);
        // Two level-ups bring the belts out before any bounds are read; measuring earlier would
        // miss the triggers that the higher levels add.
        foreach (var factory in factories)
            for (int i = 0; i < 2; i++) factory.LevelUp();
        var areas = new List<UnitArea>();
        game.World.FindAll(areas);
        foreach (var area in areas) area.SpawnNewUnit(kind);
        game.Frames(2);
        var volumes = new List<TriggerEvents>();
        game.World.FindAll(volumes);
        var colliders = new List<Collider>();
        foreach (var factory in factories) factory.GameObject.GetComponentsInChildren(colliders);
        var pads = volumes.Where(v => v.triggerName == AttackerUnitTriggerController.UnitUpgrade).ToList();
        // One pad for each area proves that the search found them. Without this, an empty list
        // would skip the loop below and the test would pass having checked nothing.
        Assert.Equal(areas.Count, pads.Count);
        // A hero just touching the pad reaches one body further.
        var reach = new Vector3(4f * HeroTemplate.Radius, 0f, 4f * HeroTemplate.Radius);
        foreach (var pad in pads)
        {
            // Growing a size spreads the growth over both sides, so four radii in total push the
            // pad's edge out by two radii, one body's width, along x and z. The height stays as it
            // was.
            var b = pad.GetComponent<Collider>()!.Bounds;
            var bounds = new Bounds(b.Center, b.Size + reach);
            foreach (var c in colliders.Where(c => c.IsTrigger))
                Assert.False(bounds.Intersects(c.Bounds), $"the pad at {pad.Transform.Position} reaches into {c.GameObject.Name} of {c.GameObject.GetComponentInParent<Factory>()!.GameObject.Name}");
        }
    }
}
