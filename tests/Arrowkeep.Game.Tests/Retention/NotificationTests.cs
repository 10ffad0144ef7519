/*
 * Checks which reminders are pending after the game loses focus or quits. WheelPlay launches the
 * game with a hand-set clock, the world is told of the focus change or quit, and the scripted
 * service shows what was scheduled. Losing focus replaces the whole set, while regaining it leaves
 * the set alone. The last test swaps in the file-backed service and reads its schedule file
 * instead.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Game.Tests.Retention;

[Collection(EngineCollection.Name)]
public sealed class NotificationTests : IDisposable
{
    readonly WheelPlay play = new();

    public void Dispose() => play.Dispose();

    /// <summary>
    /// The cast holds only while the fixture's own service is in place, so the test that installs a
    /// file service reads that object directly.
    /// </summary>
    ScriptedNotifications Service => (ScriptedNotifications)play.Game.Host.Services.Notifications;

    /// <summary>Hours from now to each pending reminder, by title.</summary>
    Dictionary<string, double> Pending() =>
        Service.Pending.ToDictionary(p => p.Notification.Title, p => (p.Notification.FireTime - play.Clock.Now).TotalHours);

    WheelPlay LaunchWithSpinIn(TimeSpan left)
    {
        var now = play.Clock.Now;
        // Despite its name, the key holds the moment the next spin becomes free, so a negative
        // span means the spin is already waiting. It must be saved before the launch that reads
        // it.
        play.Store.SetString(SpinnerManager.LastRewardTimeKey, DateText.Write(now + left));
        return play.Launch(now);
    }

    /// <summary>
    /// Whole days are kept, so 25 hours stay 25 and do not wrap to 1, and 119 minutes are not
    /// rounded to 2 hours. At 0 or -10 minutes the spin is already free, and the reminder comes one
    /// hour from now.
    /// </summary>
    [Theory]
    [InlineData(150.0, 2.5)]
    [InlineData(25 * 60.0, 25.0)]
    [InlineData(119.0, 119 / 60.0)]
    [InlineData(30.0, 0.5)]
    [InlineData(7 * 24 * 60.0, 7 * 24.0)]
    [InlineData(-10.0, 1.0)]
    [InlineData(0.0, 1.0)]
    public void TheSpinReminderFiresAtTheTrueTimeLeftOrAnHourOnceTheSpinIsFree(double minutesLeft, double hours)
    {
        LaunchWithSpinIn(TimeSpan.FromMinutes(minutesLeft));
        play.Game.World.NotifyFocus(false);
        Assert.Equal(hours, Pending()["Spinner"], 3);
    }

    [Fact]
    public void TwoFocusLossesLeaveOneReminderOfEachKindOnTheChannelWithTheirWords()
    {
        // With this flag set, the daily reminder joins the other two; the quit test leaves it out
        // and gets only two.
        play.Store.SetInt(SaveKeys.UiTutorial, 1);
        LaunchWithSpinIn(TimeSpan.FromHours(3));
        play.Game.World.NotifyFocus(false);
        play.Game.World.NotifyFocus(true);
        play.Wait(TimeSpan.FromMinutes(30));
        play.Game.World.NotifyFocus(false);
        // Each focus loss cancels everything before scheduling again, which leaves three reminders
        // after two losses and not six.
        Assert.Equal(2, Service.CancelAllCalls);
        var words = Service.Pending.Select(p => (p.ChannelId, p.Notification.Title, p.Notification.Text, p.Notification.SmallIcon, p.Notification.LargeIcon)).Order().ToList();
        Assert.Equal(
        [
            ("default_channel", "Daily Reward", "Your daily reward is ready to claim!", "icon_0", "icon_1"),
            ("default_channel", "Free Gear Chest", "Your free gear chest is ready to claim!", "icon_0", "icon_1"),
            ("default_channel", "Spinner", "Your free spin is ready!", "icon_0", "icon_1"),
        ], words);
        var hours = Pending();
        Assert.Equal(24.0, hours["Daily Reward"], 3);
        Assert.Equal(2.0, hours["Free Gear Chest"], 3);
        // The spin is due at a fixed moment, so half an hour of waiting cuts 3 hours to 2.5. The
        // other two are counted afresh from the second loss and still read 24 and 2.
        Assert.Equal(2.5, hours["Spinner"], 3);
        Assert.Equal(new NotificationChannel("default_channel", "Default Channel", "Daily Rewarded Ready", NotificationImportance.Default), Assert.Single(Service.Channels));
        Assert.Equal(["android.permission.POST_NOTIFICATIONS"], Service.PermissionRequests);
    }

    [Fact]
    public void NoDailyReminderIsScheduledBeforeTheBonusUnlocksAndTheQuitSchedulesTheSet()
    {
        LaunchWithSpinIn(TimeSpan.FromHours(3));
        play.Game.World.NotifyQuit();
        Assert.Equal(["Free Gear Chest", "Spinner"], Pending().Keys.Order());
    }

    [Fact]
    public void RegainingFocusCancelsNothing()
    {
        LaunchWithSpinIn(TimeSpan.FromHours(3));
        play.Game.World.NotifyFocus(false);
        play.Game.World.NotifyFocus(true);
        // The one cancel belongs to the focus loss; a second would mean that coming back had
        // cleared the set.
        Assert.Equal(1, Service.CancelAllCalls);
        Assert.Equal(2, Service.Pending.Count);
    }

    [Fact]
    public void TheScheduleFileHoldsOnlyThePendingSetAfterEveryLoss()
    {
        var folder = Directory.CreateTempSubdirectory("arrowkeep-reminders-");
        try
        {
            var file = new LocalNotificationService(folder.FullName);
            play.Launch(play.Clock.Now);
            play.Game.Host.Services.Notifications = file;
            // Loads the scene again so that it starts up with the file service in place.
            play.Game.Load();
            for (int i = 0; i < 3; i++)
            {
                play.Game.World.NotifyFocus(false);
                play.Game.World.NotifyFocus(true);
            }
            // The file is written apart from the calls that schedule, so reading it before the
            // writes finish could show an older set.
            Assert.True(file.WaitForWrites(TimeSpan.FromSeconds(5)));
            var reminders = File.ReadAllLines(file.FilePath).Where(l => l.StartsWith("reminder\t", StringComparison.Ordinal)).ToList();
            // Three losses still leave two lines, so each write replaces the earlier set instead
            // of adding to it.
            Assert.Equal(2, reminders.Count);
            Assert.All(reminders, r => Assert.Contains("\tdefault_channel\t", r));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
