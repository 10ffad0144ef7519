using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The pause panel and its buttons, top to bottom.</summary>
public sealed record PauseMenu(GameObject Panel, Button Continue, Button Settings, Button Home, Button Quit);
