/*
 * Checks how the hero's back takes products from a factory, refuses a second kind and hands its
 * stack to a unit, and how the animations follow. Most tests set up stock with Fill and a load
 * with Load, then call PickUpFrom or GiveProductsToUnit directly; the others walk the hero to an
 * output so that the game itself triggers the pick-up. The back holds one kind at a time and
 * returns to NOSTACK once the stack is handed over.
 */
using System.Numerics;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Tests.Production;

public class PlayerStackTests
{
    /// <summary>
    /// The number taken is the smaller of what is ready and what still fits: with 5 of 8 arrow
    /// places used, 3 of 8 ready bundles move. maxStackCount limits arrows only; cannonballs stop
    /// at 5 whether it is 8 or 3, so with 4 carried just 1 more fits.
    /// </summary>
    [Theory]
    [InlineData(StackType.ARROW, 3, 8, 0, 3)]
    [InlineData(StackType.ARROW, 8, 8, 5, 3)]
    [InlineData(StackType.ARROW, 8, 6, 0, 6)]
    [InlineData(StackType.CANNONBALL, 6, 8, 0, 5)]
    [InlineData(StackType.CANNONBALL, 6, 3, 0, 5)]
    [InlineData(StackType.CANNONBALL, 6, 8, 4, 1)]
    public void TheHeroTakesAsManyAsFitNewestFirst(StackType kind, int ready, int maxStackCount, int carried, int taken)
    {
        using var s = new ProductionScene();
        var factory = s.FactoryOf(kind);
        s.Fill(factory, ready);
        s.Back.maxStackCount = maxStackCount;
        s.Load(kind, carried);
        // Remembered before the pick-up, which takes products off the end of the factory's list.
        var newest = factory.products[^1];

        s.Back.PickUpFrom(factory);
        Assert.Equal((carried + taken, ready - taken, ready - taken), (s.Back.currentStackCount, factory.productCount, factory.products.Count));
        // The newest product comes first, so it lands right behind those already carried, at index
        // carried.
        Assert.Same(newest, s.Back.productList[carried]);
        // Products need time to travel to their slots before positions are compared.
        s.F.Seconds(1);
        // Each sits in its own slot on the back.
        var slots = kind == StackType.CANNONBALL ? s.Back.cannonPoses : s.Back.arrowPoses;
        for (int i = 0; i < s.Back.productList.Count; i++)
            Assert.True(Vector3.Distance(slots[i].Transform.Position, s.Back.productList[i].Transform.Position) < 1e-4f, $"product {i}");
        Assert.True(s.F.Hero.GetComponent<StateMachineController>()!.holdingStack);
    }

    [Fact]
    public void AFullBackAsksForNothingAndLeavesTheAnimationAlone()
    {
        using var s = new ProductionScene();
        s.Fill(s.Arrows, 2);
        s.Load(StackType.ARROW, s.Back.maxStackCount);
        // Read after Load, which calls AnimatorControl itself; only triggers fired by the pick-up
        // may show as a difference.
        int carry = s.HeroAnimator.TriggerCount(PlayerStack.CarryTrigger), nocarry = s.HeroAnimator.TriggerCount(PlayerStack.NoCarryTrigger);
        s.Back.PickUpFrom(s.Arrows);
        Assert.Equal(2, s.Arrows.productCount);
        Assert.Equal((carry, nocarry), (s.HeroAnimator.TriggerCount(PlayerStack.CarryTrigger), s.HeroAnimator.TriggerCount(PlayerStack.NoCarryTrigger)));
    }

    [Fact]
    public void AWalkPastAnIdleFactoryLeavesTheBackFreeForTheOtherKind()
    {
        using var s = new ProductionScene();
        s.Fill(s.Cannons, 3);
        s.WalkInside(ProductionScene.OutputOf(s.Arrows));
        Assert.Same(s.Arrows, s.Back.currentFactory);
        // The empty output is remembered as the current factory, but the back takes no kind from
        // it. Had it become ARROW here, the cannonballs below would be refused.
        Assert.Equal((StackType.NOSTACK, 0), (s.Back.myStackType, s.Back.currentStackCount));
        Assert.Equal(1, s.HeroAnimator.TriggerCount(PlayerStack.NoCarryTrigger));

        // The hero is already in the courtyard, so this walk skips the gate that WalkInside goes
        // through.
        Assert.True(s.F.WalkTo(ProductionScene.OutputOf(s.Cannons).X, ProductionScene.OutputOf(s.Cannons).Z));
        Assert.Equal((StackType.CANNONBALL, 3), (s.Back.myStackType, s.Back.currentStackCount));
        Assert.Equal(0, s.Cannons.productCount);
    }

    [Fact]
    public void ABackOfOneKindTakesNothingAtTheOtherFactory()
    {
        using var s = new ProductionScene();
        s.Fill(s.Arrows, 2);
        s.Load(StackType.CANNONBALL, 1);
        s.Back.PickUpFrom(s.Arrows);
        Assert.Equal((StackType.CANNONBALL, 1, 2), (s.Back.myStackType, s.Back.currentStackCount, s.Arrows.productCount));
        var bundle = s.Arrows.products[0];
        // A refused product is left untouched: the call returns false and the bundle keeps its
        // parent, so it still belongs to the factory's output.
        Assert.False(s.Back.ReceiveProduct(bundle, StackType.ARROW));
        Assert.Same(s.Arrows.productionArea.Transform, bundle.Transform.Parent);
    }

    [Theory]
    [InlineData(UnitType.ARCHER, StackType.ARROW, true)]
    [InlineData(UnitType.CANNON, StackType.CANNONBALL, true)]
    [InlineData(UnitType.CANNON, StackType.ARROW, false)]
    [InlineData(UnitType.ARCHER, StackType.CANNONBALL, false)]
    public void TheWholeStackGoesToAUnitOfItsKindOnly(UnitType unitKind, StackType carried, bool handed)
    {
        using var s = new ProductionScene();
        var unit = s.Unit(unitKind);
        // The template may give the unit shots of its own, so the test compares the change and not
        // the total.
        int before = unit.projectileCount;
        s.Load(carried, 4);
        s.Back.currentUnit = unit;
        s.Back.GiveProductsToUnit();
        s.F.Seconds(1);
        // Each product from the hero's back adds one shot, so 4 carried add 4, unlike the three
        // per bundle that a hauler brings.
        Assert.Equal(before + (handed ? 4 : 0), unit.projectileCount);
        var expected = handed ? (StackType.NOSTACK, 0, 0, false) : (carried, 4, 4, true);
        Assert.Equal(expected, (s.Back.myStackType, s.Back.currentStackCount, s.Back.productList.Count,
            s.F.Hero.GetComponent<StateMachineController>()!.holdingStack));
        Assert.Equal(handed ? 1 : 0, s.HeroAnimator.TriggerCount(PlayerStack.NoCarryTrigger));
    }

    [Fact]
    public void AHeroCarryingInTheCourtyardStandsWithTheLoadAndShootsAgainOnceItIsHandedOver()
    {
        using var s = new ProductionScene();
        s.Fill(s.Arrows, 3);
        s.F.StartGame();
        s.WalkInside(ProductionScene.OutputOf(s.Arrows));
        s.F.Seconds(0.5);
        var states = s.F.Hero.GetComponent<StateMachineController>()!;
        // The hero stands where it could attack, so the idle state checked next is due to the load
        // and not to the place.
        Assert.True(s.F.HeroMovement.inAttackArea);
        Assert.IsType<IdleState>(states.currentState);
        Assert.True(s.HeroAnimator.Animator.IsInState(HeroAnimations.CarryIdleState));
        s.F.Steer(1f, 0f);
        s.F.Seconds(0.3);
        Assert.True(s.HeroAnimator.Animator.IsInState(HeroAnimations.CarryRunState));
        s.F.Steer(0f, 0f);
        s.F.Seconds(0.3);
        Assert.True(s.HeroAnimator.Animator.IsInState(HeroAnimations.CarryIdleState));

        // Sets the unit by hand instead of walking to it, so the hero stays in the attack area and
        // only the handover can bring the attack back.
        s.Back.currentUnit = s.Unit(UnitType.ARCHER);
        s.Back.GiveProductsToUnit();
        s.F.Seconds(0.5);
        Assert.IsType<AttackState>(states.currentState);
        Assert.False(s.HeroAnimator.Animator.IsInState(HeroAnimations.CarryIdleState));
    }
}
