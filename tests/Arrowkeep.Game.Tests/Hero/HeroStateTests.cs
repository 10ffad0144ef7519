/*
 * Checks how the hero's state is chosen from input, areas and what he carries, and what he
 * announces when he enters or leaves the attack area. The choice is made during a frame, not when
 * a flag is set, so tests set flags or hold input, step frames and only then read
 * stateMachine.currentState. The area flags are set by hand where only the choice matters, and
 * come from moving the hero where the crossing itself is tested.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Hero;

public sealed class HeroStateTests
{
    /// <summary>
    /// Adds no behaviour, as the test only asks whether this very instance was chosen.
    /// </summary>
    sealed class MiningStand : State { }

    /// <summary>
    /// Gives the hero a load of any size. A count above zero keeps him from mining.
    /// </summary>
    sealed class Back : Component, ICarryStack
    {
        public int Count;
        public int currentStackCount => Count;
    }

    /// <summary>
    /// The states drive one animator, so the driver taken from the idle state counts the "run"
    /// triggers too.
    /// </summary>
    static AnimatorDriver Anim(PlayerMovement hero) => (AnimatorDriver)((IdleState)hero.idleState).myAnimator;

    /// <summary>
    /// The rows give the order of precedence. Input wins over both areas. Next comes the attack
    /// area, then the mining area, which needs an empty back. Holding a stack turns attack into
    /// idle, and idle is also what is left when nothing else applies.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, 0, "run")]
    [InlineData(true, false, false, false, 0, "attack")]
    [InlineData(true, false, true, false, 0, "idle")]
    [InlineData(true, false, false, true, 0, "attack")]        // both areas: the attack area wins
    [InlineData(false, true, false, true, 0, "run")]
    [InlineData(false, false, false, true, 0, "mining")]
    [InlineData(false, false, false, true, 2, "idle")]
    [InlineData(false, false, true, false, 0, "idle")]
    public void TheStateIsChosenFromInputAreaAndBack(bool attackArea, bool input, bool holding, bool miningArea, int carried, string expected)
    {
        using var f = new CombatFixture();
        var hero = f.Hero;
        var mining = hero.GameObject.AddComponent<MiningStand>();
        hero.GameObject.AddComponent<Back>(b => b.Count = carried);
        hero.miningState = mining;
        f.Frames(1);
        hero.inAttackArea = attackArea;
        hero.inMiningArea = miningArea;
        hero.stateMachine.holdingStack = holding;
        if (input) f.Host.Input.Hold(Key.W);
        f.Frames(1);
        var states = new Dictionary<string, State>
        {
            ["run"] = hero.runState, ["attack"] = hero.attackState, ["idle"] = hero.idleState, ["mining"] = mining,
        };
        Assert.Same(states[expected], hero.stateMachine.currentState);
    }

    [Fact]
    public void ChoosingTheCurrentStateAgainChangesNothing()
    {
        using var f = new CombatFixture();
        var anim = Anim(f.Hero);
        f.Frames(1);
        Assert.True(anim.GetBool("idle"));
        f.Host.Input.Hold(Key.D);
        f.Frames(30);
        // Running is chosen on each of the 30 frames, but the trigger fires only on entering the
        // state. Only a real stop in between, as below, brings a second one.
        Assert.Equal(1, anim.TriggerCount("run"));
        Assert.False(anim.GetBool("idle"));
        f.Host.Input.Release(Key.D);
        f.Frames(2);
        Assert.True(anim.GetBool("idle"));
        f.Host.Input.Hold(Key.D);
        f.Frames(2);
        Assert.Equal(2, anim.TriggerCount("run"));
    }

    [Fact]
    public void ATinyDeflectionRunsAtFullSpeedAlongTheStick()
    {
        using var f = new CombatFixture(hero: new() { movementSpeed = 0.6f });
        f.Host.Input.GamepadConnected = true;
        f.Host.Input.GamepadLeftStick = new Vector2(0.25f, 0f);   // just past the stick's dead zone
        f.Frames(1);
        var start = f.Hero.Transform.Position;
        f.Frames(60);
        var moved = f.Hero.Transform.Position - start;
        // Only the stick's direction counts, not how far it is pushed: 60 frames are one second,
        // so a quarter deflection still covers the full 0.6.
        Assert.Equal(0.6f, moved.X, 2);
        Assert.Equal(0f, moved.Y, 4);
        Assert.Equal(1f, f.Hero.Transform.Forward.X, 3);
    }

    [Fact]
    public void WithoutMovingAllowedTheHeroStandsByTheAreaRules()
    {
        using var f = new CombatFixture();
        f.Host.Input.Hold(Key.W);
        f.Frames(5);
        Assert.Same(f.Hero.runState, f.Hero.stateMachine.currentState);
        // W stays held for the rest of the test. With canMove off the input no longer counts, so
        // he idles outside the areas and attacks once the area flag is set.
        f.Hero.canMove = false;
        var at = f.Hero.Transform.Position;
        f.Frames(1);
        Assert.Same(f.Hero.idleState, f.Hero.stateMachine.currentState);
        f.Frames(10);
        Assert.Equal(at, f.Hero.Transform.Position);
        f.Hero.inAttackArea = true;
        f.Frames(1);
        Assert.Same(f.Hero.attackState, f.Hero.stateMachine.currentState);
    }

    [Fact]
    public void TheAttackAreaIsAnnouncedBeforeTheFlagOnEntryAndAfterItOnExit()
    {
        using var f = new CombatFixture();
        var seen = new List<string>();
        // The handlers read the flag as they run. It is false both times, because it is set only
        // after the entry event and is already cleared when the exit event comes.
        f.Hero.OnEnterAttackArea += () => seen.Add("enter " + f.Hero.IsInAttackArea());
        f.Hero.OnExitAttackArea += () => seen.Add("exit " + f.Hero.IsInAttackArea());
        f.Frames(1);
        f.PlaceHero(CombatFixture.InAttackArea);
        f.Frames(2);
        Assert.True(f.Hero.IsInAttackArea());
        f.PlaceHero(CombatFixture.HeroHome);
        f.Frames(2);
        Assert.Equal(["enter False", "exit False"], seen);
        Assert.False(f.Hero.IsInAttackArea());
    }

    [Fact]
    public void TheHeroWalksIntoTheAttackAreaThroughTheRealInput()
    {
        using var f = new CombatFixture();
        f.PlaceHero(new Vector3(0f, 0f, -0.9f));
        f.Frames(1);
        f.Host.Input.Hold(Key.S);
        // Here the flag is raised by walking into the area rather than by placing the hero there.
        // The limit of 3 ends the wait if he never arrives.
        Assert.True(f.Host.RunUntil(() => f.Hero.inAttackArea, 3));
        f.Host.Input.Release(Key.S);
        f.Frames(2);
        Assert.Same(f.Hero.attackState, f.Hero.stateMachine.currentState);
    }
}
