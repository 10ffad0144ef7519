namespace Arrowkeep.Platform.Services.Notifications;

/// <summary>A notification service in memory; tests choose the user's answer to permission requests.</summary>
public sealed class ScriptedNotifications : NotificationSchedule
{
    public bool GrantsPermission { get; set; } = true;
    public List<string> PermissionRequests { get; } = new();
    public int CancelAllCalls { get; private set; }

    protected override bool AnswerRequest(string permission)
    {
        PermissionRequests.Add(permission);
        return GrantsPermission;
    }

    public override void CancelAll()
    {
        CancelAllCalls++;
        base.CancelAll();
    }
}
