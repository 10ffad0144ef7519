using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>Everything the screen builder made, for the managers that write to it.</summary>
public sealed record Screens(
    Hud Hud,
    HomeScreen Home,
    GameObject GemPanel,
    GameObject SettingsPanel,
    Button PauseButton,
    GameObject PausePanel,
    Button ContinueButton,
    GameObject VictoryPanel,
    Button NextLevelButton,
    GameObject FailPanel,
    Button RestartButton,
    Button HomeButton)
{
    /// <summary>The pause panel's buttons below Continue.</summary>
    public PauseMenu Pause { get; init; } = null!;

    /// <summary>The settings panel, opened from the home screen and the pause menu.</summary>
    public SettingsMenu Settings { get; init; } = null!;

    /// <summary>The home screen's button to the settings.</summary>
    public Button HomeSettingsButton { get; init; } = null!;

    /// <summary>The run's screen stack and what the buttons do; set once the builder has made it.</summary>
    public GameScreens Game { get; internal set; } = null!;
}
