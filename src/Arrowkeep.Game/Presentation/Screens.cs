using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>Everything the screen builder made, for the managers that write to it.</summary>
public sealed record Screens(
    Hud Hud,
    HomeScreen Home,
    GameObject GemPanel,
    GameObject SettingsPanel,
    GameObject PausePanel,
    GameObject VictoryPanel,
    GameObject FailPanel);
