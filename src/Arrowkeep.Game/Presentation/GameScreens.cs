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
    readonly Dictionary<GameObject, PanelScreen> popups = new();
    readonly Dictionary<string, Action> named = new(StringComparer.Ordinal);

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
        var tabs = s.Home.Tabs;
        foreach (var (name, tab) in TabNames) RegisterScreen(name, () => tabs.Open(tab));
    }

    static readonly (string, HomeTab)[] TabNames =
        [("home", HomeTab.Battle), ("shop", HomeTab.Shop), ("gear", HomeTab.Gear), ("skills", HomeTab.SkillTree), ("missions", HomeTab.Missions)];

    /// <summary>
    /// Shows a pop-up panel (an item's panel, a reward, the wheel) over whatever is open. Back presses
    /// <paramref name="closeButton"/>; without one, back does nothing while the panel is up.
    /// </summary>
    public void ShowPopup(GameObject panel, Button? closeButton = null)
    {
        if (!popups.TryGetValue(panel, out var screen)) popups[panel] = screen = new PanelScreen(panel, closeButton);
        if (!stack.Contains(screen)) stack.Push(screen);
    }

    /// <summary>Takes a pop-up panel off, wherever it stands; nothing happens when it is not up.</summary>
    public void HidePopup(GameObject panel)
    {
        if (popups.TryGetValue(panel, out var screen)) stack.Remove(screen);
    }

    public bool IsShowing(GameObject panel) => popups.TryGetValue(panel, out var screen) && stack.Contains(screen);

    /// <summary>Names a screen the program can open by name (for pictures and tools); a later name wins.</summary>
    public void RegisterScreen(string name, Action open) => named[name] = open;

    /// <summary>Opens a named screen; false when no screen has that name.</summary>
    public bool OpenScreen(string name)
    {
        if (!named.TryGetValue(name, out var open)) return false;
        open();
        return true;
    }

    /// <summary>Every name <see cref="OpenScreen"/> knows, sorted.</summary>
    public IReadOnlyList<string> ScreenNames
    {
        get
        {
            var names = new List<string>(named.Keys);
            names.Sort(StringComparer.Ordinal);
            return names;
        }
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
