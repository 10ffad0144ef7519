/*
 * Plays whole levels with the catalogue's bots on the built-in data and checks how each run ends.
 * Most tests go through Play, which returns only the result; the quit tests go through BotCommand
 * to reach its quitAtStep option, and the ad test steps the run itself to watch the overlay frame
 * by frame. Every run starts from an in-memory store, whose saved level index decides the level
 * unless the command is given one.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Bots;

public sealed class BotRunTests(ITestOutputHelper output)
{
    /// <summary>
    /// The level is written to a fresh store before the runner is built, so calls cannot affect
    /// each other. The result line goes to the test output, which helps when an expected outcome
    /// changes.
    /// </summary>
    BotResult Play(string bot, int level, ulong seed = 1, double cap = BotRunner.DefaultCapSeconds)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, level);
        var result = new BotRunner(GameFixture.BuiltInData, store, seed) { CapSeconds = cap }.Run(BotCatalog.Create(bot)!);
        output.WriteLine(result.ToLine());
        return result;
    }

    [Theory]
    [InlineData("castle", 0, BotOutcome.Won)]
    [InlineData("castle", 1, BotOutcome.Won)]
    [InlineData("castle", 5, BotOutcome.Lost)]
    [InlineData("idle", 0, BotOutcome.Stalled)]
    [InlineData("idle", 1, BotOutcome.Lost)]
    public void TheEarlyLevelsTeachAndTheLaterOnesPress(string bot, int level, BotOutcome expected)
    {
        var result = Play(bot, level);
        Assert.Equal(expected, result.Outcome);
        Assert.Equal(level, result.Level);
    }

    /// <summary>On the scripted first level every bot but the idle one plays the script through, as a player reads it.</summary>
    [Theory]
    [InlineData("tutorial")]
    [InlineData("castle")]
    [InlineData("feeder")]
    [InlineData("full")]
    public void TheFirstLevelIsPlayedThroughItsScript(string bot)
    {
        // The cap is set to 180 s here; a script that hangs ends as Stalled and fails the first
        // assert.
        var result = Play(bot, 0, cap: 180);
        Assert.Equal(BotOutcome.Won, result.Outcome);
        Assert.EndsWith(" tutorial finished from step 1", result.ToLine());
    }

    [Fact]
    public void AQuitMidScriptIsCutThereAndTheNextRunOnThatStorePlaysItFromTheFirstStep()
    {
        var store = new MemoryStore();
        var lines = new StringWriter();
        Assert.Equal(0, BotCommand.Run(GameFixture.BuiltInData, store, "tutorial", 0, 1, lines, quitAtStep: 10));
        // A null level makes the command take the level from the store, still 0 because the first
        // run was cut before it could win.
        Assert.Equal(0, BotCommand.Run(GameFixture.BuiltInData, store, "tutorial", null, 1, lines));
        var printed = lines.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        output.WriteLine(lines.ToString());
        Assert.Contains("result=cut", printed[0]);
        Assert.EndsWith("tutorial at step 10 from step 1", printed[0].TrimEnd());
        Assert.Contains("level=0", printed[1]);
        // Cutting the line before " seconds=" leaves the outcome as its last word, so the check
        // does not depend on how long the run took.
        Assert.EndsWith("result=won", printed[1].Split(" seconds=")[0]);
        Assert.EndsWith("tutorial finished from step 1", printed[1].TrimEnd());
    }

    [Fact]
    public void AQuitMidScriptSchedulesTheRemindersAsAWindowCloseWould()
    {
        var reminders = new ScriptedNotifications();
        Assert.Equal(0, BotCommand.Run(GameFixture.BuiltInData, new MemoryStore(), "tutorial", 0, 1, new StringWriter(), quitAtStep: 4, notifications: reminders));
        Assert.Equal(["Spinner", "Free Gear Chest"], reminders.Pending.Select(p => p.Notification.Title));
    }

    [Fact]
    public void ARunWithoutAnEndWithinTheCapIsStalled()
    {
        var result = Play("castle", 0, cap: 5);
        Assert.Equal(BotOutcome.Stalled, result.Outcome);
        // The cap is noticed at a frame's end, so the time may pass 5 s slightly; 0.1 s allows six
        // frames.
        Assert.InRange(result.GameSeconds, 5.0, 5.1);
        Assert.Contains("result=stalled", result.ToLine());
    }

    [Theory]
    [InlineData("castle")]
    [InlineData("feeder")]
    public void ARunMeetsTheAdBetweenWavesAndTapsItAway(string bot)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, 1);
        // A player whose countdown to the next interstitial ran out in an earlier run.
        store.SetFloat(SaveKeys.InterstitialTimeRemain, 0f);
        using var run = new BotRunner(GameFixture.BuiltInData, store, 1).Start(BotCatalog.Create(bot)!);
        int ads = 0, longest = 0, frames = 0;
        while (run.Step())
        {
            // Counts the frames of one showing and books it when the overlay goes away. With the
            // overlay up for 4 frames and then gone, ads rises by 1, longest becomes at least 4
            // and frames returns to 0 for the next ad. An ad still up when the run ends is not
            // booked.
            if (AdsManager.Instance.IsOverlayUp) frames++;
            else if (frames > 0)
            {
                ads++;
                longest = Math.Max(longest, frames);
                frames = 0;
            }
        }
        output.WriteLine($"{ads} ads, the longest up for {longest} frames");
        Assert.True(ads >= 1);
        // Left alone the simulated ad stays up for 3 s, 180 frames.
        Assert.InRange(longest, 1, 10);
        Assert.Equal(BotOutcome.Won, run.Result.Outcome);
    }
}
