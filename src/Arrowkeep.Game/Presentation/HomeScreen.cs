using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>The parts of the home screen that the UI manager fills in for the saved level.</summary>
public sealed record HomeScreen(GameObject Root, HomeBackdropView Backdrop, HudText Chapter, HudText LevelTitle, GameObject HardMarker);
