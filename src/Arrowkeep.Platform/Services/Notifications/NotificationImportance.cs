/*
 * Grades a notification channel; the schedule file stores the number, so renumbering changes its
 * contents.
 */
namespace Arrowkeep.Platform.Services.Notifications;

public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }
