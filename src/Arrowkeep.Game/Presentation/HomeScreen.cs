using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The parts of the home screen that the UI manager fills in for the saved level.</summary>
public sealed record HomeScreen(GameObject Root, HomeBackdropView Backdrop, ITextLabel Chapter, ITextLabel LevelTitle, GameObject HardMarker, Button Start, HomeTabs Tabs);
