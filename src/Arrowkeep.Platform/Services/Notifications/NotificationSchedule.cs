/*
 * Keeps permissions, channels and pending reminders in memory and calls Changed after each update,
 * so a subclass can persist the new state. A channel must be registered before Schedule accepts
 * reminders for it. Subclasses decide permission requests through AnswerRequest.
 */
namespace Arrowkeep.Platform.Services.Notifications;

/// <summary>The bookkeeping every notification service shares: permissions, channels and pending reminders.</summary>
public abstract class NotificationSchedule : INotificationService
{
    readonly HashSet<string> granted = new(StringComparer.Ordinal);
    readonly List<NotificationChannel> channels = new();
    readonly List<ScheduledNotification> pending = new();
    /// <summary>
    /// CancelAll leaves this counter alone, so a cancelled reminder's id is not handed out again:
    /// after 1 and 2, the next is 3.
    /// </summary>
    int nextId = 1;

    public IReadOnlyList<NotificationChannel> Channels => channels;
    public IReadOnlyList<ScheduledNotification> Pending => pending;
    protected IReadOnlyCollection<string> Granted => granted;

    public bool HasPermission(string permission) => granted.Contains(permission);

    public void RequestPermission(string permission)
    {
        ArgumentNullException.ThrowIfNull(permission);
        if (granted.Contains(permission)) return;
        // A refusal is not remembered, so the next request asks again.
        if (AnswerRequest(permission)) granted.Add(permission);
        Changed();
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        int at = channels.FindIndex(c => c.Id == channel.Id);
        // Replaced in place to keep its position; pending reminders hold only the channel id and
        // stay valid.
        if (at >= 0) channels[at] = channel;
        else channels.Add(channel);
        Changed();
    }

    public virtual void CancelAll()
    {
        pending.Clear();
        Changed();
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!channels.Exists(c => c.Id == channelId))
        {
            Log.WarnOnce("notification-channel:" + channelId, $"A reminder was scheduled on the unknown channel '{channelId}' and is dropped.");
            return -1;
        }
        var scheduled = new ScheduledNotification(nextId++, channelId, notification);
        pending.Add(scheduled);
        Changed();
        return scheduled.Id;
    }

    /// <summary>What the user answers to a permission request.</summary>
    protected abstract bool AnswerRequest(string permission);

    /// <summary>
    /// Runs after the lists are updated, so an override reads the new state.
    /// </summary>
    protected virtual void Changed() { }
}
