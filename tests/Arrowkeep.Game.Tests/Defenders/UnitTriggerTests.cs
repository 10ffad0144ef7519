/*
 * Drives a hand-assembled trigger controller by walking the hero through its volumes. The test
 * makes the unit, its panel and three child trigger boxes, then reads the panel's visibility and
 * the stack's current unit after each walk. The order matters: the box with an unrelated name
 * comes first, while neither effect has happened yet, then the upgrade box, then the fill box.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitTriggerTests : IDisposable
{
    static readonly Vector3 UnitAt = new(0f, 0f, -3.3f);
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The box is a child of the unit and its offset is local. The unit stands unrotated, so the
    /// walks can add the same offset to UnitAt to reach it.
    /// </summary>
    static TriggerEvents Volume(Transform unit, string name, Vector3 offset)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(unit, keepWorld: false);
        go.Transform.LocalPosition = offset;
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(0.2f, 0.3f, 0.2f); b.IsTrigger = true; });
        return go.AddComponent<TriggerEvents>(t => t.triggerName = name);
    }

    [Fact]
    public void TheUpgradeVolumeOpensThePanelWhileTheHeroStandsInItAndTheFillVolumeAimsHisStackAtTheUnit()
    {
        game.Load(1);
        game.StartGame();
        var unit = GameObject.Instantiate(game.World.Scene.Get<UnitTemplates>().Get(UnitType.CANNON), UnitAt, Quaternion.Identity).GetComponent<AttackerUnit>()!;
        var panel = UpgradePanelBuilder.Build(unit.Transform, unit, new UnitPrices { levelPrices = [10f, 20f] });
        var upgrade = new Vector3(-0.45f, 0f, 0f);
        var fill = new Vector3(0.45f, 0f, 0f);
        unit.GameObject.AddComponent<AttackerUnitTriggerController>(c =>
        {
            c.unitUpgradePanel = panel;
            c.triggerEventsList = [Volume(unit.Transform, AttackerUnitTriggerController.UnitUpgrade, upgrade),
                Volume(unit.Transform, AttackerUnitTriggerController.ProjectileFill, fill), Volume(unit.Transform, "elsewhere", new Vector3(0f, 0f, 0.4f))];
        });
        var stack = game.Hero.GetComponent<PlayerStack>()!;
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
        // This box is centred at z -3.3 + 0.4 = -2.9. Its name matches neither controller
        // constant, so entering it must change nothing.
        Assert.True(game.WalkTo(UnitAt.X, UnitAt.Z + 0.4f), "into a volume of another name");
        game.Frames(2);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Null(stack.currentUnit);

        Assert.True(game.WalkTo(UnitAt.X + upgrade.X, UnitAt.Z));
        game.Frames(2);
        Assert.True(panel.GameObject.ActiveSelf);
        // The boxes' centres are 0.9 apart, so reaching the fill box means having left the upgrade
        // box, which is what closes the panel.
        Assert.True(game.WalkTo(UnitAt.X + fill.X, UnitAt.Z));
        game.Frames(2);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Same(unit, stack.currentUnit);
    }
}
