/*
 * Checks a clock that moves only with the frames of the world it is registered in, or by an
 * explicit Advance. The tests run it as an Input-phase system of a headless host and compare Now
 * with computed dates, including the upper limit of DateTime.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Tests.Services;

public sealed class SteppedClockTests
{
    [Fact]
    public void EachWorldsFirstFrameReadsTheStartAndLaterFramesAddTheirRealTimeAcrossWorlds()
    {
        var start = new DateTime(2031, 6, 1, 10, 0, 0);
        var clock = new SteppedClock(start);
        // Run 0 goes from start to start + 0.5 s (10 frames of 0.05 s). Run 1 uses a new world
        // whose first frame adds nothing, so it begins at + 0.5 s and ends at + 1 s.
        foreach (int run in new[] { 0, 1 })
        {
            var host = new HeadlessHost(frameTime: 0.05f);
            host.World.AddSystem(FramePhase.Input, clock);
            host.World.Time.TimeScale = 0f;
            host.Frame();
            Assert.Equal(start.AddSeconds(run * 0.5), clock.Now);
            host.Frames(10);
            Assert.Equal(start.AddSeconds(run * 0.5 + 0.5), clock.Now, TimeSpan.FromMilliseconds(1));
        }
    }

    [Fact]
    public void AClockStartedAtTheEndOfTheCalendarStaysThere()
    {
        var clock = new SteppedClock(DateTime.MaxValue.AddSeconds(-0.5));
        var host = new HeadlessHost(frameTime: 0.1f);
        host.World.AddSystem(FramePhase.Input, clock);
        // Twenty frames of 0.1 s far exceed the half second left, so an unclamped addition would
        // throw.
        host.Frames(20);
        Assert.Equal(DateTime.MaxValue, clock.Now);
    }

    [Fact]
    public void AJumpAheadAddsToTheDateStopsAtTheEndOfTheCalendarAndNeverGoesBack()
    {
        var clock = new SteppedClock(new DateTime(2031, 6, 1, 10, 0, 0));
        clock.Advance(TimeSpan.FromHours(9));
        Assert.Equal(new DateTime(2031, 6, 1, 19, 0, 0), clock.Now);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromSeconds(-1)));
        clock.Advance(TimeSpan.MaxValue);
        Assert.Equal(DateTime.MaxValue, clock.Now);
    }
}
