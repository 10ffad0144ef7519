namespace Arrowkeep.Platform.Services.Notifications;

/// <param name="FireTime">Local date and time at which the reminder shows.</param>
public sealed record LocalNotification(string Title, string Text, string SmallIcon, string LargeIcon, DateTime FireTime);
