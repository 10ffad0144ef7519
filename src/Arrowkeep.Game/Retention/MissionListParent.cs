using Arrowkeep.Platform;

namespace Arrowkeep.Game.Retention;

/// <summary>The list's container: each time the list is shown it is sorted afresh, and the mark follows.</summary>
public sealed class MissionListParent : Component
{
    public MissionPanel missionPanel = null!;

    protected override void OnEnable() => missionPanel.ExclamationControl();
}
