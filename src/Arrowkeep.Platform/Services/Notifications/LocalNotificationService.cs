using System.Globalization;
using System.Text;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Services.Notifications;

/// <summary>
/// The desktop's notification service: nothing pops up, but the permissions, channels and pending reminders are
/// kept in <c>notifications.txt</c> in the data folder, rewritten whole off the main thread after every change. A permission request is
/// granted, as a user who taps "allow" would.
/// </summary>
public sealed class LocalNotificationService : NotificationSchedule
{
    public const string FileName = "notifications.txt";
    readonly TextFileJob writer;
    bool reported;

    public LocalNotificationService(string folder) : this(folder, new FileWriter()) { }

    /// <param name="writer">The data folder's one writer.</param>
    internal LocalNotificationService(string folder, FileWriter writer)
    {
        FilePath = Path.Combine(Path.GetFullPath(folder), FileName);
        this.writer = new TextFileJob(writer, FilePath);
    }

    public string FilePath { get; }

    /// <summary>Blocks until the schedule file shows every change so far; false on time-out.</summary>
    public bool WaitForWrites(TimeSpan timeout)
    {
        bool done = writer.WaitForWrites(timeout);
        Report();
        return done;
    }

    protected override bool AnswerRequest(string permission) => true;

    protected override void Changed()
    {
        Report();
        writer.Submit(Format());
    }

    void Report()
    {
        if (writer.TakeFailure() is not { } failure || reported) return;
        reported = true;
        Log.Warn($"Cannot write the notification schedule {FilePath} ({failure}); reminders are kept in memory only.");
    }

    string Format()
    {
        var sb = new StringBuilder("# permissions, channels and pending reminders; one a line, tab-separated\n");
        foreach (var p in Granted.Order(StringComparer.Ordinal)) sb.Append("permission\t").Append(Clean(p)).Append("\tgranted\n");
        foreach (var c in Channels)
            sb.Append("channel\t").Append(Clean(c.Id)).Append('\t').Append(Clean(c.Name)).Append('\t')
              .Append(Clean(c.Description)).Append('\t').Append(((int)c.Importance).ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var s in Pending)
        {
            var n = s.Notification;
            sb.Append("reminder\t").Append(s.Id.ToString(CultureInfo.InvariantCulture)).Append('\t').Append(Clean(s.ChannelId)).Append('\t')
              .Append(DateText.Write(n.FireTime)).Append('\t').Append(Clean(n.Title)).Append('\t').Append(Clean(n.Text)).Append('\t')
              .Append(Clean(n.SmallIcon)).Append('\t').Append(Clean(n.LargeIcon)).Append('\n');
        }
        return sb.ToString();
    }

    static string Clean(string text) => text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
