/*
 * Holds a reusable repeating routine to the behaviour of an ordinary iterator: test, wait, act,
 * and round again. One test plays both on the same runner and compares their logs frame by frame;
 * the other restarts a single routine and expects no allocation once it is warm.
 */
using System.Collections;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class RepeatingRoutineTests
{
    readonly HeadlessHost host = new(frameTime: 0.1f);
    readonly Component runner = new GameObject("runner").AddComponent<Marker>();
    readonly List<string> log = new();
    static readonly WaitForSeconds Wait = new(0.25f);

    sealed class Marker : Component;

    /// <summary>
    /// The model for the order of steps: the condition is tested before each wait and not again
    /// before the act, so a round that has begun waiting still acts.
    /// </summary>
    IEnumerator AsIterator(Func<bool> keepGoing, Action act)
    {
        while (keepGoing())
        {
            yield return Wait;
            act();
        }
    }

    // The same story told twice: an iterator and the reusable routine must act on the same frames.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void ActsOnTheFramesTheIteratorWould(int rounds)
    {
        List<string> Run(Func<Func<bool>, Action, IEnumerator> make)
        {
            log.Clear();
            // Frames are logged relative to the start, which lets two runs that begin at different
            // frames be compared.
            int acts = 0, start = Time.FrameCount;
            runner.StartRoutine(make(() => { log.Add($"test@{Time.FrameCount - start}"); return acts < rounds; },
                () => { acts++; log.Add($"act@{Time.FrameCount - start}"); }));
            host.Frames(20);
            // A copy, because the next Run clears the shared log.
            return new List<string>(log);
        }
        // FrameCount reads 0 both before and during the first frame, so without this one the first
        // run's offsets would come out one lower than the second's.
        host.Frame();
        var expected = Run(AsIterator);
        var actual = Run((keepGoing, act) => new RepeatingRoutine(Wait, keepGoing, act).Restart());
        Assert.Equal(expected, actual);
        Assert.Equal(rounds, actual.Count(e => e.StartsWith("act")));
    }

    [Fact]
    public void StartedAgainItAllocatesNothing()
    {
        int acts = 0;
        bool going = true;
        var blows = new RepeatingRoutine(Wait, () => going, () => acts++);
        for (int warm = 0; warm < 2; warm++) Play();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Play();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two warm plays and ten measured ones, each with four acts.
        Assert.Equal(12 * 4, acts);

        void Play()
        {
            going = true;
            var handle = runner.StartRoutine(blows.Restart());
            host.Frames(8);                       // acts at 0.3, 0.5 and 0.8 s
            going = false;                        // it still acts at 1.0 s, then tests and ends
            host.Frames(3);
            Assert.False(host.World.Routines.IsRunning(handle));
        }
    }
}
