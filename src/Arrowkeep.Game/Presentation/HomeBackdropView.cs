using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>The home screen's background picture; the screens draw the backdrop it names.</summary>
public sealed class HomeBackdropView : Component
{
    public HomeBackdrop backdrop;
}
