using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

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

    public bool IsPaused => pausePanel.ActiveSelf;

    public void PressStart()
    {
        homeScreen.SetActive(false);
        UIManager.Instance.StartLevel();
    }

    public void PressPause()
    {
        GameManager.Instance.PauseGame();
        pausePanel.SetActive(true);
    }

    public void PressContinue()
    {
        pausePanel.SetActive(false);
        GameManager.Instance.ContinueGame();
    }

    public void PressNextLevel() => GameManager.Instance.NextLevel();

    public void PressRestart() => GameManager.Instance.RestartLevel();

    public void PressHome() => GameManager.Instance.GoToHome();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || homeScreen.ActiveSelf || victoryPanel.ActiveSelf || failPanel.ActiveSelf) return;
        if (pausePanel.ActiveSelf) PressContinue();
        else if (settingsPanel.ActiveSelf) PressPause();
    }
}
