/*
 * Checks when animation events reach the components on an animator's object. Each test builds a
 * clip with events, puts it in a controller as a state, spawns a rig from it and steps the host by
 * a fixed frame time. The probe records each call's name and time, which the tests compare with
 * times worked out by hand or by formula.
 */
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Animation;

/// <summary>
/// Tests in one xUnit collection do not run side by side, which matters here because Time.TimeScale
/// and Log.Sink are static and changed below.
/// </summary>
[Collection(EngineCollection.Name)]
public class AnimationEventTests
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// Raised above the longest frame used here, 0.625 s, so that frame is not cut short.
    /// </summary>
    public AnimationEventTests() => host.World.MaxFrameTime = 1f;

    // Frame times and event times are exact binary fractions, so "the first frame at or past the event" is exact.
    [Theory]
    [InlineData(1.0 / 64)]
    [InlineData(3.0 / 32)]   // longer than the gap between the two events
    [InlineData(0.25)]       // skips over an event in most frames
    [InlineData(0.625)]      // longer than a whole pass of the clip
    public void LoopEventsFireOncePerPassInTheFrameThatReachesThem(double frameTime)
    {
        var clip = new AnimationClip("loop", 0.5f, loop: true).Event(0.125f, "Early").Event(0.3125f, "Late");
        var controller = new AnimatorController("events");
        controller.AddState("loop", clip);
        var (_, probe) = AnimTestRig.Spawn(controller);

        const double total = 3.0;
        // Rounded up to whole frames: at 0.625 s, 3 / 0.625 = 4.8 gives 5 frames and 3.125 s of
        // play.
        int frames = (int)Math.Ceiling(total / frameTime);
        host.FrameTime = (float)frameTime;
        host.Frames(frames);

        var expected = new List<(string, double)>();
        for (int pass = 0; pass * 0.5 <= frames * frameTime; pass++)
            foreach (var (at, name) in new[] { (0.125, "Early"), (0.3125, "Late") })
            {
                double abs = pass * 0.5 + at;
                // An event is due in the first frame that ends at or after it. With 0.25 s frames,
                // "Early" at 0.125 is expected at 0.25 and "Late" at 0.3125 at 0.5.
                if (abs <= frames * frameTime) expected.Add((name, Math.Ceiling(abs / frameTime) * frameTime));
            }
        Assert.Equal(expected, probe.Calls);
    }

    [Fact]
    public void OneShotClipFiresItsStartAndEndEventsOnceAndThenHolds()
    {
        var clip = new AnimationClip("once", 0.5f, loop: false).Event(0f, "Early").Event(0.5f, "Late");
        var controller = new AnimatorController("once");
        controller.AddState("once", clip);
        var (animator, probe) = AnimTestRig.Spawn(controller);
        host.FrameTime = 1f / 64f;

        host.Frame();
        Assert.Equal(new[] { ("Early", 1.0 / 64) }, probe.Calls);
        host.Frames(63);
        Assert.Equal(new[] { ("Early", 1.0 / 64), ("Late", 0.5) }, probe.Calls);
        // 64 frames make 1 s, twice the clip's length: the normalized time runs on past 1, yet the
        // end event has fired just once.
        Assert.Equal(2f, animator.CurrentState.NormalizedTime, 4);
    }

    [Fact]
    public void EventCallsEveryComponentWithTheMethodAndWarnsOnceWhenNoneHasIt()
    {
        var warnings = new List<string>();
        // Kept so that the finally block can put it back even when a check fails.
        var sink = Log.Sink;
        Log.Sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        try
        {
            var clip = new AnimationClip("two", 0.25f, loop: true).Event(0.125f, "OnHit").Event(0.125f, "NobodyListensHere");
            var controller = new AnimatorController("receivers");
            controller.AddState("two", clip);
            var (animator, probe) = AnimTestRig.Spawn(controller, "receivers-rig");
            var second = animator.GameObject.AddComponent<EventProbe>();
            host.FrameTime = 1f / 64f;
            // One second is four passes of the clip, hence four calls on each probe. The event
            // nobody handles also comes up four times but may warn just once.
            host.Frames(64);

            Assert.Equal(4, probe.Count("OnHit"));
            Assert.Equal(4, second.Count("OnHit"));
            Assert.Single(warnings, w => w.Contains("NobodyListensHere"));
        }
        finally
        {
            Log.Sink = sink;
        }
    }

    [Fact]
    public void PausedTimeFiresNothingAndDisabledAnimatorStandsStill()
    {
        var clip = new AnimationClip("loop", 0.5f, loop: true).Event(0.25f, "OnHit");
        var controller = new AnimatorController("paused");
        controller.AddState("loop", clip);
        var (animator, probe) = AnimTestRig.Spawn(controller);
        host.FrameTime = 1f / 64f;

        Time.TimeScale = 0f;
        host.Frames(64);
        Assert.Empty(probe.Calls);
        // The time scale is shared by all objects, so it goes back to 1 before the second half,
        // which tests the inactive object alone.
        Time.TimeScale = 1f;
        animator.GameObject.SetActive(false);
        host.Frames(64);
        Assert.Empty(probe.Calls);
        animator.GameObject.SetActive(true);
        // Sixteen frames make 0.25 s, exactly the event's time for a clip still at its start.
        host.Frames(16);
        Assert.Single(probe.Calls);
    }
}
