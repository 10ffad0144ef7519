/*
 * Pins the frame on which a routine goes on after each kind of wait, and how routines nest, stop
 * and end with their owner. A Runner component both owns the routines and keeps the log, in which
 * Mark writes "what@frame". StartRoutine runs the body at once up to its first yield; the rest
 * happens as the host plays frames of 0.1 s.
 */
using System.Collections;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

public class RoutineTests
{
    readonly HeadlessHost host = new(frameTime: 0.1f);
    readonly Runner runner;

    public RoutineTests() => runner = new GameObject("runner").AddComponent<Runner>();

    sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public void Mark(string what) => Log.Add($"{what}@{Time.FrameCount}");
    }

    /// <summary>
    /// The wait object is yielded again on each round, so the cases also check that one instance
    /// can be used repeatedly.
    /// </summary>
    IEnumerator Waits(object wait, int repeats)
    {
        runner.Mark("begin");
        for (int i = 0; i < repeats; i++)
        {
            yield return wait;
            runner.Mark("resume");
        }
    }

    public static TheoryData<string, object, int, string[]> WaitCases() => new()
    {
        // Started after frame 0, a one-frame wait resumes after the updates of frame 1.
        { "frame", null!, 2, new[] { "begin@0", "resume@1", "resume@2" } },
        // 0.3 s at 0.1 s a frame, counted from the end of frame 0: resumes in frame 3, then 6.
        { "seconds", new WaitForSeconds(0.3f), 2, new[] { "begin@0", "resume@3", "resume@6" } },
        // 0.25 s resumes at 0.3 s, 0.05 late; the remainder is carried, so four waits end at exactly 1.0 s.
        { "carry", new WaitForSeconds(0.25f), 4, new[] { "begin@0", "resume@3", "resume@5", "resume@8", "resume@10" } },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void WaitsResumeOnTheRightFrame(string name, object wait, int repeats, string[] expected)
    {
        // Puts the start after frame 0, so that "begin@0" and the frames that follow have
        // different numbers.
        host.Frame(); // frame 0
        runner.StartRoutine(Waits(wait, repeats));
        host.Frames(12);
        Assert.True(expected.SequenceEqual(runner.Log), $"{name}: {string.Join(", ", runner.Log)}");
    }

    [Fact]
    public void WaitUntilTestsOncePerFrameAndAlwaysWaitsAFrame()
    {
        int tests = 0;
        bool open = true;
        runner.StartRoutine(Waits(new WaitUntil(() => { tests++; return open; }), 1));
        // Starting the routine does not test the condition, even though it is already true.
        Assert.Equal(0, tests);
        host.Frame();
        Assert.Equal(1, tests);
        // Both lines say 0 because FrameCount reads 0 before the first frame as well as during it;
        // the resume did wait for the frame.
        Assert.Equal(new[] { "begin@0", "resume@0" }, runner.Log);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWaitsButNotRealTimeOnes()
    {
        runner.StartRoutine(Waits(new WaitForSeconds(0.2f), 1));
        var real = new GameObject("real").AddComponent<Runner>();
        real.StartRoutine(RealWait(real));
        Time.TimeScale = 0f;
        host.Frames(10);
        Assert.Equal(new[] { "begin@0" }, runner.Log);
        // Started before frame 0, the real-time wait has its 0.3 s after frames 0, 1 and 2.
        Assert.Equal(new[] { "real@2" }, real.Log);
        Assert.Equal(0f, Time.DeltaTime);
        Time.TimeScale = 1f;
        host.Frames(2);
        // Frames 0 to 9 added no game time, so the 0.2 s are made up by frames 10 and 11.
        Assert.Equal(new[] { "begin@0", "resume@11" }, runner.Log);
    }

    static IEnumerator RealWait(Runner r)
    {
        yield return new WaitForSecondsRealtime(0.3f);
        r.Mark("real");
    }

    [Fact]
    public void NestedRoutinesRunToTheEndBeforeTheParentGoesOn()
    {
        runner.StartRoutine(Parent());
        // The child ends in frame 0 and the parent goes on in frame 1, one frame later and not in
        // the same one.
        host.Frames(5);
        // "@-1" marks what ran while starting, before any frame.
        Assert.Equal(new[] { "parent@-1", "child@-1", "child@0", "parent-after@1" }, runner.Log);
    }

    IEnumerator Parent()
    {
        // Written by hand because Mark would give 0 here, the same number as in the first frame.
        runner.Log.Add("parent@-1");
        yield return Child();
        runner.Mark("parent-after");
    }

    IEnumerator Child()
    {
        runner.Log.Add("child@-1");
        yield return null;
        runner.Mark("child");
    }

    [Fact]
    public void StaleHandlesDoNothingToARoutineThatReusedTheirSlot()
    {
        var first = runner.StartRoutine(Forever("a"));
        runner.StopRoutine(first);
        host.Frame(); // the slot is released for reuse
        var second = runner.StartRoutine(Forever("b"));
        Assert.Equal(first.Slot, second.Slot);
        // The handle names the slot that "b" now uses, so a stop that looked at the slot alone
        // would end the wrong routine.
        runner.StopRoutine(first);
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);
        host.Frames(2);
        // One mark on starting and one for each of the two frames.
        Assert.Equal(3, runner.Log.Count(l => l.StartsWith('b')));
        runner.StopAllRoutines();
        Assert.False(second.IsRunning);
    }

    IEnumerator Forever(string tag)
    {
        while (true)
        {
            runner.Mark(tag);
            yield return null;
        }
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutines()
    {
        var handle = runner.StartRoutine(Forever("x"));
        GameObject.Destroy(runner.GameObject);
        host.Frame();
        Assert.False(handle.IsRunning);
        // Counted after the frame in which the owner goes, since the routine may still have run
        // during it; from then on the log must not grow.
        int count = runner.Log.Count;
        host.Frames(3);
        Assert.Equal(count, runner.Log.Count);
    }
}
