/*
 * Ties a pending reminder to its assigned id and channel id.
 */
namespace Arrowkeep.Platform.Services.Notifications;

public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);
