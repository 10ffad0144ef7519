/*
 * Tests how a hauler's stack takes products from a factory and gives them to a unit, and when it
 * refuses. The stack is built on a bare object without the hauler's own walking logic, so each
 * test calls the transfers itself. Animation triggers are counted to check that the carrying pose
 * changes once for a load and not at all when nothing moves.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Tests.Production;

public class HaulerStackTests
{
    /// <summary>A hauler's back as the level data describes it, on a bare scene object.</summary>
    static Stack Hauler(ProductionScene s, StackType kind, int capacity)
    {
        var go = new GameObject("Hauler");
        var anchor = new GameObject("Back");
        anchor.Transform.SetParent(go.Transform, keepWorld: false);
        var poses = Enumerable.Range(0, capacity).Select(i =>
        {
            var slot = new GameObject("Slot " + i);
            slot.Transform.SetParent(anchor.Transform, keepWorld: false);
            slot.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.03f * i, 0f);
            return slot;
        }).ToList();
        var animator = go.AddComponent<Animator>(a => a.Controller = Controller());
        // A frame runs after the animator is added and before the driver wraps it for the stack.
        s.F.Frames(1);
        return go.AddComponent<Stack>(st =>
        {
            st.maxStackCount = capacity;
            st.myStackType = kind;
            st.arrowPoses = poses;
            st.cannonPoses = poses;
            st.stackParent = anchor;
            st.myAnimator = new AnimatorDriver(animator);
        });
    }

    static AnimatorController Controller()
    {
        // Both trigger names must match those the stack fires; the single state without a clip is
        // enough for counting them.
        var c = new AnimatorController("Hauler").AddTrigger("carry").AddTrigger("nocarry");
        c.AddState("walk", null);
        c.DefaultState = "walk";
        return c;
    }

    /// <summary>
    /// The cast relies on the helper above having assigned an AnimatorDriver.
    /// </summary>
    static int Fired(Stack stack, string trigger) => ((AnimatorDriver)stack.myAnimator!).TriggerCount(trigger);

    [Fact]
    public void AHaulerTakesALoadOfItsKindAndGivesItAllToAUnitOfThatKind()
    {
        using var s = new ProductionScene();
        s.Fill(s.Cannons, 5);
        var stack = Hauler(s, StackType.CANNONBALL, 3);
        s.Cannons.GiveProductsToHauler(stack, stack.maxStackCount - stack.currentStackCount);
        // Three of the five balls fill the stack and two stay behind; carry fires once for the
        // load, not once for each ball.
        Assert.Equal((3, 2, 1), (stack.currentStackCount, s.Cannons.productCount, Fired(stack, "carry")));

        // An archer does not take cannonballs, so the offer leaves the full load on the stack.
        stack.currentUnit = s.Unit(UnitType.ARCHER);
        stack.GiveProductsToUnit();
        Assert.Equal(3, stack.currentStackCount);

        var cannon = s.Unit(UnitType.CANNON);
        int before = cannon.projectileCount;
        stack.currentUnit = cannon;
        stack.GiveProductsToUnit();
        s.F.Seconds(1);
        // A hauler's cannonball is worth two shots.
        Assert.Equal((0, before + 6, StackType.CANNONBALL), (stack.currentStackCount, cannon.projectileCount, stack.myStackType));
        Assert.Equal(1, Fired(stack, "nocarry"));
    }

    [Fact]
    public void AProductOfAnotherKindIsRefusedAndStaysWithItsFactory()
    {
        using var s = new ProductionScene();
        s.Fill(s.Arrows, 2);
        var stack = Hauler(s, StackType.CANNONBALL, 3);
        var bundle = s.Arrows.products[^1];
        Assert.False(stack.ReceiveProduct(bundle, StackType.ARROW));
        Assert.Equal((0, 0), (stack.currentStackCount, stack.productList.Count));

        // The same refusal through the factory: it must not remove a product from its counts
        // before the stack has accepted it.
        s.Arrows.GiveProductsToHauler(stack, 3);
        Assert.Equal((2, 2, 0), (s.Arrows.productCount, s.Arrows.products.Count, stack.currentStackCount));
        // Still parented to the production area, so the refused bundle was not moved to the
        // hauler.
        Assert.Same(s.Arrows.productionArea.Transform, bundle.Transform.Parent);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 0)]
    public void AHaulerAtAnEmptyFactoryOrWithNoRoomIsLeftAlone(int ready, int room)
    {
        using var s = new ProductionScene();
        if (ready > 0) s.Fill(s.Arrows, ready);
        var stack = Hauler(s, StackType.ARROW, 3);
        // Zero ready with room for three, or two ready with room for none: the smaller number is
        // zero both times, so nothing moves.
        s.Arrows.GiveProductsToHauler(stack, room);
        Assert.Equal((0, ready), (stack.currentStackCount, s.Arrows.productCount));
        // A trigger fired here would change the pose of a hauler whose load has not changed.
        Assert.Equal((0, 0), (Fired(stack, "carry"), Fired(stack, "nocarry")));
    }
}
