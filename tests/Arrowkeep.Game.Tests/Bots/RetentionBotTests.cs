/*
 * Launches the retention bot through BotCommand at chosen clock times and reads the one line it
 * prints. Launches within a test are tied together by the shared store and reminders, so their
 * order matters: what one launch takes, the next finds taken. The tests pick the line apart with
 * regular expressions and check its gem sums, and in places compare it with what the store holds.
 */
using System.Text.RegularExpressions;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Bots;

[Collection(EngineCollection.Name)]
public sealed class RetentionBotTests(ITestOutputHelper output)
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty store
    /// and no reminders.
    /// </summary>
    readonly MemoryStore store = new();
    readonly ScriptedNotifications reminders = new();

    string Launch(DateTime at)
    {
        var lines = new StringWriter();
        Assert.Equal(0, BotCommand.Run(GameFixture.BuiltInData, store, "retention", null, 1, lines, clock: new SteppedClock(at), notifications: reminders));
        string line = lines.ToString().Trim();
        output.WriteLine(line);
        return line;
    }

    [Fact]
    public void OnOneStoreItTakesTheSpinWhenItIsDueOnceAndNotWithTheClockSetBack()
    {
        var t = new DateTime(2031, 6, 1, 10, 0, 0);
        var interval = TimeSpan.FromHours(GameFixture.BuiltInData.Wheel.rewardIntervalByHours);
        // The launches run from left to right. The first spin falls due one interval after t, so
        // the second launch takes it and the third, at the same moment, does not. Seven days back
        // gives nothing, and forty days on a spin is due again.
        string[] lines = [Launch(t), Launch(t + interval), Launch(t + interval), Launch(t - TimeSpan.FromDays(7)), Launch(t + TimeSpan.FromDays(40))];
        string[] taken = lines.Select(l => Regex.Match(l, @"taken=(\w+)").Groups[1].Value).ToArray();
        Assert.Equal(["none", "spin", "none", "none", "spin"], taken);
        Assert.StartsWith("bot=retention clock=2031-06-01T10:00:00 taken=none gems=0->0 nextspin=2031-06-01T18:00:00", lines[0]);
        // The gems a spin shows are the gems the store gained.
        var gained = Regex.Match(lines[1], @"gems=(\d+)->(\d+)");
        var pocket = Regex.Match(lines[1], @"taken=spin [0-7] (GEM (\d+)|ITEM)");
        Assert.True(pocket.Success, lines[1]);
        // An ITEM pocket leaves the number group unmatched, so paid is 0 and the gems before and
        // after must be equal.
        int paid = pocket.Groups[2].Success ? int.Parse(pocket.Groups[2].Value) : 0;
        Assert.Equal(int.Parse(gained.Groups[1].Value) + paid, int.Parse(gained.Groups[2].Value));
        // Just the tail is compared, since the clock at the front differs: a launch with the clock
        // set back must leave the next spin where it was.
        Assert.Equal(lines[2][lines[2].IndexOf("nextspin", StringComparison.Ordinal)..], lines[3][lines[3].IndexOf("nextspin", StringComparison.Ordinal)..]);
        // Every launch ends with the quit, which leaves the reminders for the next free moment.
        Assert.Contains(reminders.Pending, p => p.Notification.Title == "Spinner");
    }

    [Fact]
    public void ItClaimsTheDailyBonusAndTheReadyMissionsThroughTheScreensAndTheGemsAddUp()
    {
        store.SetInt(SaveKeys.FirstLogin, 1);
        store.SetInt(SaveKeys.UiTutorial, 1);
        store.SetInt(SaveKeys.EnemyKillMission, 1_000_000);
        string line = Launch(new DateTime(2031, 6, 1, 10, 0, 0));
        // The bot parts its takings with a semicolon and a space, so each entry is one reward, the
        // daily bonus first.
        var taken = Regex.Match(line, "taken=(.*) gems=").Groups[1].Value.Split("; ");
        Assert.True(taken[0].StartsWith("daily 0 ", StringComparison.Ordinal), line);
        var missions = taken.Where(t => t.StartsWith("mission ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(missions);
        // The second word of a mission entry is its number, which leads to the store key that must
        // now hold 1.
        Assert.All(missions, m => Assert.Equal(1, store.GetInt(SaveKeys.MissionQuest(int.Parse(m.Split(' ')[1])))));
        // Entries that do not end in a gem amount add 0 to the sum.
        int paid = taken.Sum(t => Regex.Match(t, @"GEM (\d+)$") is { Success: true } g ? int.Parse(g.Groups[1].Value) : 0);
        var gems = Regex.Match(line, @"gems=(\d+)->(\d+)");
        Assert.Equal(int.Parse(gems.Groups[1].Value) + paid, int.Parse(gems.Groups[2].Value));
        Assert.Equal(1, store.GetInt(SaveKeys.LoginRewardIndex));
        Assert.Contains(reminders.Pending, p => p.Notification.Title == "Daily Reward");
    }
}
