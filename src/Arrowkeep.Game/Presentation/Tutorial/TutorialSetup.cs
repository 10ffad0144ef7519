using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation.Tutorial;

/// <summary>Builds the scripted level's pieces once the level manager has chosen the layout (it wakes later in creation order).</summary>
public sealed class TutorialSetup : Component
{
    public Action? build;

    protected override void Awake() => build?.Invoke();
}
