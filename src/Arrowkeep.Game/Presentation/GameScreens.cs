using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The run's screens on the scene's screen stack, and what their buttons do. The home screen gives way to
/// play when the game starts; pause goes over play; the end panels go over whatever is open. Back (Esc)
/// presses the pause or the continue button, and does nothing on the home screen or the end panels.
/// </summary>
public sealed class GameScreens : Component
{
    public GameObject homeScreen = null!;
    public GameObject settingsPanel = null!;
    public GameObject pausePanel = null!;
    public GameObject victoryPanel = null!;
    public GameObject failPanel = null!;
    public Button startButton = null!;
    public Button pauseButton = null!;
    public Button continueButton = null!;
    public Button nextLevelButton = null!;
    public Button restartButton = null!;
    public Button homeButton = null!;

    ScreenStack stack = null!;
    PanelScreen home = null!, play = null!, pause = null!, victory = null!, fail = null!;

    public ScreenStack Stack => stack;

    public bool IsPaused => stack.Contains(pause);

    public void Bind(Screens s, ScreenStack screenStack)
    {
        stack = screenStack;
        (homeScreen, settingsPanel, pausePanel, victoryPanel, failPanel) = (s.Home.Root, s.SettingsPanel, s.PausePanel, s.VictoryPanel, s.FailPanel);
        (startButton, pauseButton, continueButton) = (s.Home.Start, s.PauseButton, s.ContinueButton);
        (nextLevelButton, restartButton, homeButton) = (s.NextLevelButton, s.RestartButton, s.HomeButton);
        home = new PanelScreen(homeScreen);
        play = new PanelScreen(settingsPanel, pauseButton) { FieldControls = true };
        pause = new PanelScreen(pausePanel, continueButton);
        victory = new PanelScreen(victoryPanel);
        fail = new PanelScreen(failPanel);
        stack.Push(home);
        startButton.Clicked += static () => UIManager.Instance.StartLevel();
        pauseButton.Clicked += Pause;
        continueButton.Clicked += Continue;
        nextLevelButton.Clicked += static () => GameManager.Instance.NextLevel();
        restartButton.Clicked += static () => GameManager.Instance.RestartLevel();
        homeButton.Clicked += static () => GameManager.Instance.GoToHome();
    }

    /// <summary>
    /// Puts the screen of <paramref name="panel"/> on top, unless it is open already. The home screen gives
    /// way to it; any other screen stays below.
    /// </summary>
    public void Open(GameObject panel)
    {
        var screen = Find(panel);
        if (stack.Contains(screen)) return;
        if (stack.Top == home) stack.Replace(screen);
        else stack.Push(screen);
    }

    PanelScreen Find(GameObject panel)
    {
        foreach (var s in (ReadOnlySpan<PanelScreen>)[home, play, pause, victory, fail])
            if (s.Root == panel) return s;
        throw new ArgumentException($"'{panel.Name}' is not one of the run's screens.", nameof(panel));
    }

    void Pause()
    {
        if (stack.Top != play) return;
        GameManager.Instance.PauseGame();
        Open(pausePanel);
    }

    void Continue()
    {
        if (stack.Top != pause) return;
        stack.Pop();
        GameManager.Instance.ContinueGame();
    }
}
