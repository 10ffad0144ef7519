/*
 * Checks the services that keep their output in local files, and a social service that logs a line
 * when it fails. Each test has a temporary folder, a clock moved by hand and a captured log, whose
 * line count tells how many failures were reported. Writes can finish after the call that caused
 * them, so a test disposes the service or calls WaitForWrites before it judges the file or the
 * log.
 */
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.Services.Social;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.Tests.Storage;

namespace Arrowkeep.Platform.Tests.Services;

[Collection(EngineCollection.Name)]
public class LocalServiceFileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = new();
    readonly ManualClock clock = new(new DateTime(2026, 3, 1, 9, 30, 0));

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AnalyticsEventsAreAppendedOneALineInTheDataFolder()
    {
        using (var analytics = new FileAnalytics(folder.Path, clock))
        {
            analytics.Initialize();
            analytics.ProgressionEvent(ProgressionStatus.Complete, "Level_3");
            clock.Advance(TimeSpan.FromSeconds(2));
            analytics.AdEvent(AdAction.FailedShow, AdType.RewardedVideo, "Sandbox", "Chest-Rewarded", 509);
            // The tab inside this event comes out as a space in the file, because tabs separate
            // the fields of a line.
            analytics.DesignEvent("Chest:ChestReward:RARE\tWEAPON");
        }
        // A second instance on the same folder must append and not overwrite. It skips Initialize,
        // so no second initialize line is expected.
        using (var again = new FileAnalytics(folder.Path, clock)) again.DesignEvent("Chest:ChestOpen");

        Assert.Equal(new[]
        {
            "2026-03-01T09:30:00.0000000\tinitialize",
            "2026-03-01T09:30:00.0000000\tprogression\tcomplete\tLevel_3",
            "2026-03-01T09:30:02.0000000\tad\tFailedShow\tRewardedVideo\tSandbox\tChest-Rewarded\t509",
            "2026-03-01T09:30:02.0000000\tdesign\tChest:ChestReward:RARE WEAPON",
            "2026-03-01T09:30:02.0000000\tdesign\tChest:ChestOpen",
        }, File.ReadAllLines(folder.File(FileAnalytics.FileName)));
    }

    [Fact]
    public void AnUnwritableAnalyticsLogIsReportedOnceAndNothingThrows()
    {
        // A plain file sits where the service expects its folder, so no log can be created beneath
        // it.
        File.WriteAllText(folder.File("blocked"), "");
        using var analytics = new FileAnalytics(folder.File("blocked"), clock);
        analytics.Initialize();
        analytics.DesignEvent("a");
        // Waiting here lets the first write fail before the second event is sent, so the single
        // log line at the end shows that the later event brought no second report.
        Assert.True(analytics.WaitForWrites(TimeSpan.FromSeconds(10)));
        analytics.DesignEvent("b");
        Assert.True(analytics.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void EachFocusLossLeavesExactlyOneSetOfRemindersInTheScheduleFile()
    {
        var service = new LocalNotificationService(folder.Path);
        const string permission = "android.permission.POST_NOTIFICATIONS";
        Assert.False(service.HasPermission(permission));
        service.RequestPermission(permission);
        Assert.True(service.HasPermission(permission));
        service.RegisterChannel(new NotificationChannel("default_channel", "Default Channel", "Daily Rewarded Ready", NotificationImportance.Default));

        // Each round cancels before it schedules, so the second replaces the first. Without the
        // cancel, four reminders would be pending.
        for (int loss = 0; loss < 2; loss++)
        {
            service.CancelAll();
            service.Schedule(new LocalNotification("Daily Reward", "Your daily reward is ready to claim!", "icon_0", "icon_1", clock.Now.AddHours(24)), "default_channel");
            service.Schedule(new LocalNotification("Spinner", "Your free spin is ready!", "icon_0", "icon_1", clock.Now.AddHours(1)), "default_channel");
        }
        // An unknown channel gives −1 and adds no reminder. This is the one log line counted at
        // the end.
        Assert.Equal(-1, service.Schedule(new LocalNotification("Lost", "", "", "", clock.Now), "no_such_channel"));

        // Pending keeps the order of scheduling, not of due time: the 24-hour reminder stays ahead
        // of the 1-hour one, in the file too.
        Assert.Equal(new[] { "Daily Reward", "Spinner" }, service.Pending.Select(p => p.Notification.Title));
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(10)));
        var lines = File.ReadAllLines(service.FilePath);
        Assert.Contains($"permission\t{permission}\tgranted", lines);
        Assert.Contains("channel\tdefault_channel\tDefault Channel\tDaily Rewarded Ready\t3", lines);
        var reminders = lines.Where(l => l.StartsWith("reminder\t")).ToArray();
        Assert.Equal(2, reminders.Length);
        Assert.Contains("\t2026-03-02T09:30:00.0000000\tDaily Reward\t", reminders[0]);
        Assert.Contains("\t2026-03-01T10:30:00.0000000\tSpinner\t", reminders[1]);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void AnUnwritableScheduleIsReportedOnce()
    {
        File.WriteAllText(folder.File("blocked"), "");
        var service = new LocalNotificationService(folder.File("blocked"));
        service.RegisterChannel(new NotificationChannel("c", "C", "", NotificationImportance.Low));
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(10)));
        // Cancelling changes the schedule again and so brings a second write to the blocked path,
        // which must not add a log line.
        service.CancelAll();
        Assert.True(service.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Single(log.Lines);
        // The failed write does not undo the registration in memory.
        Assert.Single(service.Channels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSocialServiceInitialisesOrLogsOneFailureLine(bool fail)
    {
        var social = new LocalSocialService(fail);
        // Starts as null so that a callback that never comes fails both cases, since null equals
        // neither true nor false.
        bool? result = null;
        social.Initialize(ok => result = ok);
        social.ActivateApp();
        Assert.Equal(!fail, result);
        Assert.Equal(!fail, social.IsInitialized);
        // After a failed start the activation is not counted, and it adds no log line of its own.
        Assert.Equal(fail ? 0 : 1, social.Activations);
        Assert.Equal(fail ? 1 : 0, log.Lines.Count);
    }
}
