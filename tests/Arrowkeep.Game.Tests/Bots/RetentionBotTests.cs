using System.Text.RegularExpressions;
using Arrowkeep.Game.Bots;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;

namespace Arrowkeep.Game.Tests.Bots;

[Collection(EngineCollection.Name)]
public sealed class RetentionBotTests
{
    readonly MemoryStore store = new();
    readonly ScriptedNotifications reminders = new();

    string Launch(DateTime at)
    {
        var output = new StringWriter();
        Assert.Equal(0, BotCommand.Run(GameFixture.BuiltInData, store, "retention", null, 1, output, clock: new SteppedClock(at), notifications: reminders));
        return output.ToString().Trim();
    }

    [Fact]
    public void OnOneStoreItTakesTheSpinWhenItIsDueOnceAndNotWithTheClockSetBack()
    {
        var t = new DateTime(2031, 6, 1, 10, 0, 0);
        var interval = TimeSpan.FromHours(GameFixture.BuiltInData.Wheel.rewardIntervalByHours);
        string[] lines = [Launch(t), Launch(t + interval), Launch(t + interval), Launch(t - TimeSpan.FromDays(7)), Launch(t + TimeSpan.FromDays(40))];
        string[] taken = lines.Select(l => Regex.Match(l, @"taken=(\w+)").Groups[1].Value).ToArray();
        Assert.Equal(["none", "spin", "none", "none", "spin"], taken);
        Assert.StartsWith("bot=retention clock=2031-06-01T10:00:00 taken=none gems=0->0 nextspin=2031-06-01T18:00:00", lines[0]);
        // The gems a spin shows are the gems the store gained.
        var gained = Regex.Match(lines[1], @"gems=(\d+)->(\d+)");
        var pocket = Regex.Match(lines[1], @"taken=spin [0-7] (GEM (\d+)|ITEM)");
        Assert.True(pocket.Success, lines[1]);
        int paid = pocket.Groups[2].Success ? int.Parse(pocket.Groups[2].Value) : 0;
        Assert.Equal(int.Parse(gained.Groups[1].Value) + paid, int.Parse(gained.Groups[2].Value));
        Assert.Equal(lines[2][lines[2].IndexOf("nextspin", StringComparison.Ordinal)..], lines[3][lines[3].IndexOf("nextspin", StringComparison.Ordinal)..]);
        // Every launch ends with the quit, which leaves the reminders for the next free moment.
        Assert.Contains(reminders.Pending, p => p.Notification.Title == "Spinner");
    }
}
