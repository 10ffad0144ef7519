using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;

namespace Arrowkeep.Game.Retention;

/// <summary>The game's side of the notification service: the permission, the one channel and scheduling.</summary>
public sealed class AndroidNotifications : Component
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";
    public const string ChannelId = "default_channel";
    public const string SmallIcon = "icon_0";
    public const string LargeIcon = "icon_1";

    public static readonly NotificationChannel Channel = new(ChannelId, "Default Channel", "Daily Rewarded Ready", NotificationImportance.Default);

    static INotificationService Service => GameServices.Notifications;

    /// <summary>Asks for the permission unless it is granted; the answer is not waited for.</summary>
    public void RequestAuthorization()
    {
        if (!Service.HasPermission(Permission)) Service.RequestPermission(Permission);
    }

    public void RegisterNotificationChannel() => Service.RegisterChannel(Channel);

    public void CancelAll() => Service.CancelAll();

    /// <summary>One reminder, shown <paramref name="fireTimeInHours"/> hours from now.</summary>
    public void SendNotification(string title, string text, float fireTimeInHours) =>
        Service.Schedule(new LocalNotification(title, text, SmallIcon, LargeIcon, Moment.After(GameServices.Clock.Now, TimeSpan.FromHours(fireTimeInHours))), ChannelId);
}
