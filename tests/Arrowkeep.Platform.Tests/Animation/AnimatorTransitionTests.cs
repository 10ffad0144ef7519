/*
 * Checks how an animator moves between states: triggers, exit times, transitions from any state,
 * behaviour callbacks and the reporting of bad parameters and controllers. Most tests spawn an
 * animator on the EnemyLike controller, set parameters between frames, then advance the host and
 * look at the current state, the remaining triggers or the log that the behaviour probes write to.
 * Timing is counted in frames of 1/64 s, so 16 frames are exactly 0.25 s. Transitions are tested
 * before time advances, so a state reaching its end is left one frame later.
 */
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Animation;

[Collection(EngineCollection.Name)]
public class AnimatorTransitionTests
{
    readonly HeadlessHost host = new(1f / 64f);
    readonly List<string> log = new();

    static AnimationClip Loop(string name) => new(name, 0.5f, loop: true);
    static AnimationClip Once(string name, float length) => new(name, length, loop: false);

    /// <summary>An enemy-like controller: idle, walk, a short attack that returns to idle, stun and four deaths from any state.</summary>
    AnimatorController EnemyLike(bool stunToSelf = true)
    {
        var c = new AnimatorController("enemy-like")
            .AddTrigger("attack").AddTrigger("stun").AddTrigger("death").AddBool("walk").AddInt("deathNo");
        // The idle and attack probes write into the test's own log, so their calls appear there in
        // the order they happen.
        c.AddState("idle", Loop("idle")).AddBehaviour<BehaviourProbe>(b => { b.Log = log; b.Label = "idle"; })
            .To("attack").WhenTrigger("attack").WithDuration(0f);
        c.FindState("idle")!.To("walk").WhenTrue("walk");
        c.AddState("walk", Loop("walk")).To("idle").WhenFalse("walk");
        c.AddState("attack", Once("attack", 0.25f)).AddBehaviour<BehaviourProbe>(b => { b.Log = log; b.Label = "attack"; })
            .To("idle").AfterExitTime(1f);
        c.AddState("stunned", Loop("stunned")).To("idle").AfterExitTime(1f);
        // With stunToSelf this transition may also fire while already stunned and restart the
        // state; NotToSelf rules that out.
        var stun = c.FromAnyState("stunned").WhenTrigger("stun");
        if (!stunToSelf) stun.NotToSelf();
        for (int i = 0; i < 4; i++)
        {
            c.AddState($"death {i}", Once($"death {i}", 1.2f));
            // The four death transitions share one trigger, and the integer decides between them:
            // a transition needs both its conditions, so deathNo 2 can only lead to "death 2".
            c.FromAnyState($"death {i}").WhenTrigger("death").WhenEquals("deathNo", i);
        }
        return c;
    }

    Animator Spawn(AnimatorController c) => AnimTestRig.Spawn(c).animator;

    [Fact]
    public void TriggerIsConsumedOnceByTheTransitionThatTestsIt()
    {
        var a = Spawn(EnemyLike());
        host.Frame();
        a.SetTrigger("attack");
        // Setting a trigger twice before a frame leaves one pending trigger, not a queue of two.
        // The 64 frames below would otherwise show a second attack, since the first lasts just 16.
        a.SetTrigger("attack");
        host.Frame();
        Assert.True(a.IsInState("attack"));
        Assert.False(a.IsTriggerSet("attack"));
        host.Frames(64);
        Assert.True(a.IsInState("idle"));
        Assert.Single(log, e => e.StartsWith("attack.enter"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TriggerWaitsForAStateThatTestsItUnlessReset(bool reset)
    {
        var a = Spawn(EnemyLike());
        // Walk must be true before Play, or the walk state would go straight back to idle.
        a.SetBool("walk", true);
        a.Play("walk");
        host.Frame();
        a.SetTrigger("attack");
        host.Frames(10);
        Assert.True(a.IsInState("walk"));
        Assert.True(a.IsTriggerSet("attack"));
        if (reset) a.ResetTrigger("attack");
        a.SetBool("walk", false);
        // The first frame takes walk to idle, and the second lets idle test the trigger that walk
        // has no transition for. A reset trigger leaves the animator in idle.
        host.Frames(2);
        Assert.Equal(reset ? "idle" : "attack", a.CurrentState.Name);
        Assert.False(a.IsTriggerSet("attack"));
    }

    [Fact]
    public void ExitTimeLeavesAOneShotStateOnTheFrameAfterItEnds()
    {
        var a = Spawn(EnemyLike());
        a.Play("attack");
        host.Frames(16);             // 0.25 s: the clip has just ended
        Assert.True(a.IsInState("attack"));
        Assert.Equal(1f, a.CurrentState.NormalizedTime, 5);
        host.Frame();
        Assert.True(a.IsInState("idle"));
    }

    [Fact]
    public void ExitTimeInsideALoopWaitsForTheNextPassWhenTheConditionComesLate()
    {
        var c = new AnimatorController("loop-exit").AddBool("go");
        // The loop lasts 0.5 s, so exit time 0.5 falls at 0.25 s, then 0.75 s, and so on. Setting
        // "go" at 0.375 s misses the first of these and has to wait for 0.75 s, rather than
        // leaving at once because the exit time has already passed.
        c.AddState("a", Loop("a")).To("b").WhenTrue("go").AfterExitTime(0.5f);
        c.AddState("b", Loop("b"));
        var a = Spawn(c);
        host.Frames(24);             // 0.375 s: past the middle of the first pass
        a.SetBool("go", true);
        host.Frames(24);             // 0.75 s: the middle of the second pass is reached in this frame
        Assert.True(a.IsInState("a"));
        host.Frame();
        Assert.True(a.IsInState("b"));
    }

    [Theory]
    [InlineData("idle", 0)]
    [InlineData("walk", 1)]
    [InlineData("attack", 2)]
    [InlineData("stunned", 3)]
    public void DeathFromAnyStatePicksTheVariantByInteger(string from, int variant)
    {
        var a = Spawn(EnemyLike());
        // Idle would leave for walk if the flag were true, and walk would leave for idle if it
        // were false, so the flag has to match the starting state.
        a.SetBool("walk", from == "walk");
        a.Play(from);
        host.Frame();
        Assert.Equal(from, a.CurrentState.Name);
        a.SetInteger("deathNo", variant);
        a.SetTrigger("death");
        host.Frame();
        Assert.Equal($"death {variant}", a.CurrentState.Name);
        Assert.False(a.IsTriggerSet("death"));
        // 200 frames are over 3 s, far past the 1.2 s clip. Death states have no transition of
        // their own and the trigger is spent, so nothing may leave them.
        host.Frames(200);
        Assert.Equal($"death {variant}", a.CurrentState.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnyStateTransitionRestartsItsOwnStateOnlyWhenAllowed(bool toSelf)
    {
        var a = Spawn(EnemyLike(stunToSelf: toSelf));
        a.SetTrigger("stun");
        // The first of these frames already enters stunned and advances it, so its time is now
        // 16/64 s, short of the 0.5 s at which it would return to idle.
        host.Frames(16);
        Assert.True(a.IsInState("stunned"));
        a.SetTrigger("stun");
        host.Frame();
        Assert.True(a.IsInState("stunned"));
        if (toSelf)
        {
            Assert.Equal(1f / 64f, a.CurrentState.Time, 5);
            Assert.False(a.IsTriggerSet("stun"));
        }
        else
        {
            // A refused self transition neither restarts the state nor consumes the trigger, which
            // stays pending.
            Assert.Equal(17f / 64f, a.CurrentState.Time, 5);
            Assert.True(a.IsTriggerSet("stun"));
        }
    }

    [Fact]
    public void BehavioursGetEnterOnTheFirstUpdateThenUpdateAndExitInOrder()
    {
        var a = Spawn(EnemyLike());
        host.Frames(2);
        a.SetTrigger("attack");
        host.Frames(2);
        // Frame 2 switches state before updating: idle gets its exit but no update, and attack is
        // entered and updated in the same frame.
        Assert.Equal(new[]
        {
            "idle.enter@0", "idle.update@0", "idle.update@1",
            "idle.exit@2", "attack.enter@2", "attack.update@2", "attack.update@3",
        }, log);
    }

    [Fact]
    public void UnknownOrMistypedParameterIsLoggedOnceAndChangesNothing()
    {
        var warnings = new List<string>();
        // The sink is static, so it has to be put back in the finally block or later tests would
        // write into this list.
        var sink = Log.Sink;
        Log.Sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        try
        {
            var a = Spawn(EnemyLike());
            for (int i = 0; i < 3; i++)
            {
                a.SetBool("no-such-flag", true);
                a.SetTrigger("walk");
            }
            Assert.False(a.GetBool("no-such-flag"));
            Assert.False(a.GetBool("walk"));
            // Three rounds of two bad calls give two warnings, one per parameter name, and the
            // reads above add none.
            Assert.Equal(2, warnings.Count);
            Assert.Contains(warnings, w => w.Contains("'no-such-flag'"));
            Assert.Contains(warnings, w => w.Contains("'walk'") && w.Contains("Bool"));
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    [Fact]
    public void ControllerWithABrokenTransitionFailsWhenBound()
    {
        // No state called "walk" is added, and "walk" is a Bool rather than a trigger. Building
        // such a controller is accepted; assigning it to an animator is what throws.
        var c = new AnimatorController("broken").AddBool("walk");
        c.AddState("idle", null).To("walk").WhenTrigger("walk");
        var go = new GameObject("broken-rig");
        var animator = go.AddComponent<Animator>();
        var e = Assert.Throws<InvalidOperationException>(() => animator.Controller = c);
        Assert.Contains("'walk'", e.Message);
    }
}
