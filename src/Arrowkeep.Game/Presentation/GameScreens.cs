using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The run's screens on the scene's screen stack, and what their buttons do. The home screen gives way to
/// play when the game starts; pause goes over play; the settings go over home or pause; the end panels go over
/// whatever is open. Back (Esc, the gamepad's east button) presses the pause, continue or settings' back button,
/// and does nothing on the home screen or the end panels; the gamepad's Start pauses and continues play.
/// Each screen opens with focus on the control a player most likely wants next.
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
    public PauseMenu pauseMenu = null!;
    public SettingsMenu settings = null!;
    public Button homeSettingsButton = null!;

    ScreenStack stack = null!;
    PanelScreen home = null!, play = null!, pause = null!, victory = null!, fail = null!, settingsScreen = null!;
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
        (pauseMenu, settings, homeSettingsButton) = (s.Pause, s.Settings, s.HomeSettingsButton);
        home = new PanelScreen(homeScreen) { FirstFocus = startButton };
        play = new PanelScreen(settingsPanel, pauseButton) { FieldControls = true };
        pause = new PanelScreen(pausePanel, continueButton) { FirstFocus = continueButton };
        victory = new PanelScreen(victoryPanel) { FirstFocus = nextLevelButton };
        fail = new PanelScreen(failPanel) { FirstFocus = restartButton };
        settingsScreen = new PanelScreen(settings.panel, settings.backButton) { FirstFocus = settings.master.less };
        stack.Push(home);
        startButton.Clicked += static () => UIManager.Instance.StartLevel();
        pauseButton.Clicked += Pause;
        continueButton.Clicked += Continue;
        nextLevelButton.Clicked += static () => GameManager.Instance.NextLevel();
        restartButton.Clicked += static () => GameManager.Instance.RestartLevel();
        homeButton.Clicked += static () => GameManager.Instance.GoToHome();
        homeSettingsButton.Clicked += OpenSettings;
        pauseMenu.Settings.Clicked += OpenSettings;
        pauseMenu.Home.Clicked += static () => GameManager.Instance.GoToHome();
        pauseMenu.Quit.Clicked += Quit;
        settings.backButton.Clicked += CloseSettings;
        var tabs = s.Home.Tabs;
        foreach (var (name, tab) in TabNames) RegisterScreen(name, () => tabs.Open(tab));
        RegisterScreen("settings", OpenSettings);
        RegisterScreen("pause", PauseFromHome);
    }

    public bool IsSettingsOpen => stack.Contains(settingsScreen);

    /// <summary>Puts the settings over the home screen or the pause menu; anywhere else they stay shut.</summary>
    public void OpenSettings()
    {
        if (stack.Top != home && stack.Top != pause) return;
        settings.Refresh();
        stack.Push(settingsScreen);
    }

    void CloseSettings()
    {
        if (stack.Top == settingsScreen) stack.Pop();
    }

    /// <summary>Starts the run and pauses it at once, for a picture of the pause menu.</summary>
    void PauseFromHome()
    {
        if (stack.Top == home) UIManager.Instance.StartLevel();
        Pause();
    }

    /// <summary>Leaves the game as closing the window does: the store written now, reminders set by the quit hooks.</summary>
    static void Quit()
    {
        GameServices.Store.Flush();
        Application.Quit();
    }

    protected override void Update()
    {
        if (!GameObject.World.Input.GetButtonDown(GamepadButton.Start)) return;
        if (stack.Top == play) Pause();
        else if (stack.Top == pause) Continue();
    }

    static readonly (string, HomeTab)[] TabNames =
        [("home", HomeTab.Battle), ("shop", HomeTab.Shop), ("gear", HomeTab.Gear), ("skills", HomeTab.SkillTree), ("missions", HomeTab.Missions)];

    /// <summary>
    /// Shows a pop-up panel (an item's panel, a reward, the wheel) over whatever is open. Back presses
    /// <paramref name="closeButton"/>; without one, back does nothing while the panel is up.
    /// </summary>
    public void ShowPopup(GameObject panel, Button? closeButton = null)
    {
        if (!popups.TryGetValue(panel, out var screen)) popups[panel] = screen = new PanelScreen(panel, closeButton) { FirstFocus = closeButton };
        if (!stack.Contains(screen)) stack.Push(screen);
    }

    /// <summary>Takes a pop-up panel off, wherever it stands; nothing happens when it is not up.</summary>
    public void HidePopup(GameObject panel)
    {
        // Forgotten once down: pop-ups made afresh for each opening (a node's) would otherwise pile up here.
        if (popups.Remove(panel, out var screen)) stack.Remove(screen);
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
        foreach (var s in (ReadOnlySpan<PanelScreen>)[home, play, pause, victory, fail, settingsScreen])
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
