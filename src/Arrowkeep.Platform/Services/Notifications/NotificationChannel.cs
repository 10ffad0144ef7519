/*
 * Immutable channel settings; registering another with an equal Id replaces them.
 */
namespace Arrowkeep.Platform.Services.Notifications;

public sealed record NotificationChannel(string Id, string Name, string Description, NotificationImportance Importance);
