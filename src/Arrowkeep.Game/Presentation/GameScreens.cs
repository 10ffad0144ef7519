using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// What the screens' buttons do, and Esc: it presses the pause or the continue button, whichever is on
/// screen, and does nothing on the home screen or once the run has ended.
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

    public bool IsPaused => pausePanel.ActiveSelf;

    public void Bind(Screens s)
    {
        (homeScreen, settingsPanel, pausePanel, victoryPanel, failPanel) = (s.Home.Root, s.SettingsPanel, s.PausePanel, s.VictoryPanel, s.FailPanel);
        (startButton, pauseButton, continueButton) = (s.Home.Start, s.PauseButton, s.ContinueButton);
        (nextLevelButton, restartButton, homeButton) = (s.NextLevelButton, s.RestartButton, s.HomeButton);
        startButton.Clicked += PressStart;
        pauseButton.Clicked += Pause;
        continueButton.Clicked += Continue;
        nextLevelButton.Clicked += static () => GameManager.Instance.NextLevel();
        restartButton.Clicked += static () => GameManager.Instance.RestartLevel();
        homeButton.Clicked += static () => GameManager.Instance.GoToHome();
    }

    void PressStart()
    {
        homeScreen.SetActive(false);
        UIManager.Instance.StartLevel();
    }

    void Pause()
    {
        GameManager.Instance.PauseGame();
        pausePanel.SetActive(true);
    }

    void Continue()
    {
        pausePanel.SetActive(false);
        GameManager.Instance.ContinueGame();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || homeScreen.ActiveSelf || victoryPanel.ActiveSelf || failPanel.ActiveSelf) return;
        if (pausePanel.ActiveSelf) continueButton.Click();
        else if (settingsPanel.ActiveSelf) pauseButton.Click();
    }
}
