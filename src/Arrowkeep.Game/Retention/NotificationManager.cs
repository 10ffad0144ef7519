using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// Reminders of the free rewards while the game is away: each focus loss, and the quit, cancels every pending
/// reminder and schedules the set afresh, so only one of each kind is ever pending.
/// </summary>
public sealed class NotificationManager : Component
{
    public const float DailyRewardHours = 24f;
    public const float FreeGearChestHours = 2f;
    /// <summary>When the spin is already free, the reminder comes this many hours after the game is left.</summary>
    public const float SpinReadyHours = 1f;

    public AndroidNotifications androidNotifications = null!;
    public SpinnerManager? spinnerManager;

    protected override void Start()
    {
        spinnerManager ??= GameObject.World.FindFirst<SpinnerManager>(includeInactive: true);
        androidNotifications.RequestAuthorization();
        androidNotifications.RegisterNotificationChannel();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) ScheduleAll();
    }

    protected override void OnApplicationQuit() => ScheduleAll();

    /// <summary>Replaces the pending reminders with one of each kind that is due.</summary>
    public void ScheduleAll()
    {
        androidNotifications.CancelAll();
        if (DailyBonusUnlocked) SendDailyRewardNotification();
        SendSpinnerNotification();
        androidNotifications.SendNotification("Free Gear Chest", "Your free gear chest is ready to claim!", FreeGearChestHours);
    }

    /// <summary>The daily bonus opens only once the home-screen tutorial is done.</summary>
    static bool DailyBonusUnlocked => GameServices.Store.GetInt(SaveKeys.UiTutorial) == 1;

    public void SendDailyRewardNotification() =>
        androidNotifications.SendNotification("Daily Reward", "Your daily reward is ready to claim!", DailyRewardHours);

    /// <summary>At the true time left to the free spin (days included), or an hour from now once it is free.</summary>
    public void SendSpinnerNotification()
    {
        if (spinnerManager == null) return;
        float hours = spinnerManager.GetHourRemaining();
        androidNotifications.SendNotification("Spinner", "Your free spin is ready!", hours > 0f ? hours : SpinReadyHours);
    }
}
