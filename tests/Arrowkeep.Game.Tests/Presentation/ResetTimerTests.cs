/*
 * Drives a two-state animator through its busy flag and reads the float that ResetTimer writes
 * while its state plays. Both animators are given the same controller, and the second stays idle
 * throughout, so it would show any time leaking from the first.
 */
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class ResetTimerTests
{
    [Fact]
    public void TheTimerRunsWhileItsStatePlaysAndIsZeroOnceItIsLeftAndAgainOnReentry()
    {
        var host = EmptySceneHost.Create();
        var c = new AnimatorController("timed").AddBool("busy").AddFloat("timer");
        c.AddState("idle", new AnimationClip("idle", 0.5f, loop: true)).To("busy").WhenTrue("busy").WithDuration(0f);
        c.AddState("busy", new AnimationClip("busy", 0.5f, loop: true)).AddBehaviour<ResetTimer>(t => t.timerName = "timer")
            .To("idle").WhenFalse("busy").WithDuration(0f);
        var a = new GameObject("timed").AddComponent<Animator>(x => x.Controller = c);
        var b = new GameObject("other").AddComponent<Animator>(x => x.Controller = c);
        host.Frame();
        a.SetBool("busy", true);
        host.Frames(20);
        Assert.Equal(1f, a.GetFloat("timer"), 2);
        Assert.Equal(0f, b.GetFloat("timer"));   // each animator keeps its own time
        a.SetBool("busy", false);
        host.Frames(2);
        Assert.True(a.IsInState("idle"));
        Assert.Equal(0f, a.GetFloat("timer"));
        a.SetBool("busy", true);
        // Twenty frames read as 1.00 above, about 0.05 a frame, so four frames from zero fall in
        // this range. A timer that went on from its old value would read above 1.
        host.Frames(4);
        Assert.InRange(a.GetFloat("timer"), 0.1f, 0.2f);
    }
}
