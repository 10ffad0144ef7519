/*
 * Lets random hands play the game on a fresh in-memory store and judges the whole run by the
 * report that comes back. Both tests use fixed seeds, so a failing run can be played again as it
 * was.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Bots;

[Collection(EngineCollection.Name)]
public sealed class MonkeyRunTests
{
    static MonkeyRun.Report Run(ulong seed) => MonkeyRun.Run(GameFixture.BuiltInData, new MemoryStore(), seed, gameSeconds: 45);

    [Fact]
    public void RandomHandsGetAroundTheScreensWithoutAnErrorAndASeedGivesOneRun()
    {
        // The sink is static and outlives a run, so it is noted before the two runs and must be
        // the same object after them.
        var sink = Log.Sink;
        var first = Run(3);
        var again = Run(3);

        Assert.Same(sink, Log.Sink);
        Assert.True(first.Errors == 0, first.FirstError);
        Assert.InRange(first.GameSeconds, 45, 46);
        Assert.True(first.Hands.ControlTaps > 5 && first.Hands.KeyTaps > 0 && first.Hands.PadTaps > 0 && first.Hands.GuardFrames > 0, first.ToLine());
        Assert.Contains("home/Battle", first.Screens);
        Assert.True(first.Screens.Count >= 3, first.ToLine());
        // The screens are joined into one string because two collections inside a tuple would be
        // compared by reference, not by content.
        Assert.Equal((first.Frames, first.Loads, first.Hands.Presses, string.Join(",", first.Screens)), (again.Frames, again.Loads, again.Hands.Presses, string.Join(",", again.Screens)));
    }

    [Fact]
    public void RandomHandsStillGetThroughTheScriptedFirstLevel()
    {
        var run = MonkeyRun.Run(GameFixture.BuiltInData, new MemoryStore(), seed: 2, gameSeconds: 120, new SteppedClock(new DateTime(2031, 6, 1, 10, 0, 0)));

        Assert.True(run.HighestLevel >= 1, run.ToLine());
    }
}
