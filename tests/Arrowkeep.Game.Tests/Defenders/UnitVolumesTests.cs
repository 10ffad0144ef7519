using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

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
        for (int i = 0; i < 3; i++)
            Assert.True(stack.ReceiveProduct(GameObject.Spawn(products, game.Hero.Transform.Position, Quaternion.Identity), ammo));
        stack.AnimatorControl();
        game.Frames(2);
        int before = unit.projectileCount;

        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
        var pad = at + UnitTemplate.UpgradePad;
        Assert.True(game.WalkTo(pad.X, pad.Z), "onto the pad");
        game.Frames(2);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(3, stack.currentStackCount);

        Assert.True(game.WalkTo(at.X, at.Z), "into the unit");
        game.Seconds(1);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, stack.currentStackCount);
        Assert.Equal(before + 3, unit.projectileCount);
    }
}
