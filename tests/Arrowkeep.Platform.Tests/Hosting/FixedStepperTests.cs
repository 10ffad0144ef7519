/*
 * Checks FixedStepper, which turns frame times of varying length into whole fixed steps and
 * carries the remainder forward. The tests add up the step counts returned by Advance and look at
 * the time left pending or dropped.
 */
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Hosting;

public class FixedStepperTests
{
    const double Step = 1.0 / 60;

    [Theory]
    // drawn frames per second, seconds of play, steps expected (one owed for the first frame, then 60 a second)
    [InlineData(60, 10, 601)]
    [InlineData(144, 10, 601)]
    [InlineData(30, 10, 601)]
    [InlineData(59.94, 10, 600)]
    public void StepsFollowWallTimeWhateverTheDrawRate(double drawRate, double seconds, int expected)
    {
        var stepper = new FixedStepper(Step, 6);
        int total = stepper.Advance(0);
        // At 59.94 frames a second, 10 seconds round to 599 frames, or about 9.993 s. That is
        // worth 599.6 steps: 599 whole ones and the first frame's make 600.
        int frames = (int)Math.Round(drawRate * seconds);
        for (int i = 0; i < frames; i++) total += stepper.Advance(1.0 / drawRate);
        Assert.Equal(expected, total);
        Assert.InRange(stepper.Pending, 0, Step);
    }

    [Fact]
    public void AFrameThatFallsBetweenStepsRunsNoneAndCarriesItsTime()
    {
        var stepper = new FixedStepper(Step, 6);
        Assert.Equal(1, stepper.Advance(0));
        Assert.Equal(0, stepper.Advance(Step * 0.6));
        Assert.Equal(1, stepper.Advance(Step * 0.6));
        // Two frames of 0.6 steps make 1.2; one step ran, so 0.2 of a step is left.
        Assert.Equal(Step * 0.2, stepper.Pending, 9);
    }

    [Fact]
    public void AStallRunsAtMostTheCapAndDoesNotSpiral()
    {
        var stepper = new FixedStepper(Step, 6);
        stepper.Advance(0);
        Assert.Equal(6, stepper.Advance(2.0));
        // Two seconds are worth 120 steps but the cap lets 6 run, so the other 1.9 s are dropped,
        // not owed.
        Assert.Equal(2.0 - 6 * Step, stepper.DroppedSeconds, 6);
        // The backlog is gone: normal frames go back to one step each at once.
        for (int i = 0; i < 5; i++) Assert.Equal(1, stepper.Advance(Step));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-1, 6)]
    [InlineData(Step, 0)]
    public void RejectsAStepOrCapThatCouldNeverAdvance(double step, int cap) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FixedStepper(step, cap));
}
