namespace Arrowkeep.Platform.Services.Notifications;

/// <summary>Reminders the device shows while the game is not running. Nothing goes over a network.</summary>
public interface INotificationService
{
    bool HasPermission(string permission);

    /// <summary>Asks the user; the answer comes later (or never), so the caller does not wait for it.</summary>
    void RequestPermission(string permission);

    /// <summary>Registers or updates a channel by its id.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Cancels every scheduled reminder and clears the ones already shown.</summary>
    void CancelAll();

    /// <summary>Schedules a reminder on a registered channel; returns its id, or -1 when the channel is unknown.</summary>
    int Schedule(LocalNotification notification, string channelId);

    IReadOnlyList<NotificationChannel> Channels { get; }
    IReadOnlyList<ScheduledNotification> Pending { get; }
}
