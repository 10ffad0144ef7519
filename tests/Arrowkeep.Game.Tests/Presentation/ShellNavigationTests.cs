/*
 * Walks the game's screens with keyboard, gamepad and taps, and checks the screen stack, the pause
 * state and the focused control. GoTo brings a freshly loaded game to a named screen, Press sends
 * one key, and Top turns the front of the stack back into a name, so most theories are tables of
 * such names. TabRound collects one lap of the Tab key for the tests of focus order. Input takes
 * effect when a frame runs, so a frame follows a key press before its result is read.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Notifications;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

/// <summary>Every screen of a run against the back, pause and press keys, and where focus stands on each.</summary>
public sealed class ShellNavigationTests : IDisposable
{
    readonly FlushCountingStore store = new();
    readonly GameFixture game;

    /// <summary>
    /// Load hands back the fixture, so the field holds a game that already stands on the home
    /// screen when a test begins.
    /// </summary>
    public ShellNavigationTests() => game = new GameFixture(store: store).Load();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts the calls to Flush and otherwise keeps values as MemoryStore does, so the quit test
    /// can see that saving was asked for.
    /// </summary>
    sealed class FlushCountingStore : MemoryStore
    {
        public int Flushes { get; private set; }
        public override void Flush() => Flushes++;
    }

    GameScreens S => game.Screens;
    UiSystem Ui => UiSystem.For(game.World);

    /// <summary>Brings the run to one of its screens the way a player does, by taps.</summary>
    void GoTo(string screen)
    {
        // Each path starts from the home screen, so a test calls this once, before it moves
        // elsewhere. The names match those of Top for the screens that both know.
        switch (screen)
        {
            case "home": break;
            case "shop" or "gear" or "skills" or "missions": S.OpenScreen(screen); break;
            case "home settings": game.Tap(S.homeSettingsButton); break;
            case "play": game.StartGame(); break;
            case "pause": game.StartGame(); game.Tap(S.pauseButton); break;
            // Goes through the pause case first, so the settings lie on top of the pause panel and
            // not on the home screen.
            case "pause settings": GoTo("pause"); game.Tap(S.pauseMenu.Settings); break;
            // The victory panel comes up with a delay after the success; 1.1 s is long enough for
            // it to be on the stack.
            case "victory": game.StartGame(); game.Game.GameSuccess(); game.Seconds(1.1); break;
            case "fail": game.StartGame(); game.Game.DealCastleDamage(1e6f); game.Frames(1); break;
            // A misspelt name in a test row fails here instead of quietly testing the home screen.
            default: throw new ArgumentException(screen);
        }
    }

    string Top()
    {
        var root = S.Stack.Top!.Root;
        if (root == S.homeScreen) return "home";
        if (root == S.settingsPanel) return "play";
        if (root == S.pausePanel) return "pause";
        if (root == S.victoryPanel) return "victory";
        if (root == S.failPanel) return "fail";
        // The same settings panel serves both menus, so the entry just below it decides the name.
        // With play, pause and settings on the stack, the entry at Count - 2 is the pause panel,
        // which gives "pause settings".
        if (root == S.settings.panel) return S.Stack[S.Stack.Count - 2].Root == S.pausePanel ? "pause settings" : "home settings";
        return root.Name;
    }

    void Press(string key)
    {
        if (key == "Esc")
        {
            game.Input.Tap(Key.Escape);
            game.Frames(1);
            return;
        }
        // Any name other than "Esc" and "B" is taken as Start. The button is held for one frame
        // and released for the next, so that a later press is seen as new.
        var button = key == "B" ? GamepadButton.East : GamepadButton.Start;
        game.Input.Hold(button);
        game.Frames(1);
        game.Input.Release(button);
        game.Frames(1);
    }

    [Theory]
    [InlineData("home", "Esc", "home")]
    [InlineData("home", "B", "home")]
    [InlineData("home", "Start", "home")]
    [InlineData("home settings", "Esc", "home")]
    [InlineData("home settings", "B", "home")]
    [InlineData("home settings", "Start", "home settings")]
    [InlineData("play", "Esc", "pause")]
    [InlineData("play", "B", "pause")]
    [InlineData("play", "Start", "pause")]
    [InlineData("pause", "Esc", "play")]
    [InlineData("pause", "B", "play")]
    [InlineData("pause", "Start", "play")]
    [InlineData("pause settings", "Esc", "pause")]
    [InlineData("pause settings", "B", "pause")]
    [InlineData("pause settings", "Start", "pause settings")]
    [InlineData("victory", "Esc", "victory")]
    [InlineData("victory", "B", "victory")]
    [InlineData("victory", "Start", "victory")]
    [InlineData("fail", "Esc", "fail")]
    [InlineData("fail", "B", "fail")]
    [InlineData("fail", "Start", "fail")]
    public void EachKeyOnEachScreenLeadsWhereThePlayerExpects(string screen, string key, string after)
    {
        GoTo(screen);
        // Confirms the starting point, so a row that expects no change cannot pass because GoTo
        // ended on another screen.
        Assert.Equal(screen, Top());
        Press(key);
        Assert.Equal(after, Top());
        // Time stands still on the pause panel and also on the settings opened from it. Settings
        // opened from home leave the time scale at 1.
        bool paused = after is "pause" or "pause settings";
        Assert.Equal(paused ? 0f : 1f, Time.TimeScale);
        Assert.Equal(paused, S.IsPaused);
    }

    [Theory]
    [InlineData("reward", true)]
    [InlineData("wheel", false)]
    [InlineData("daily", false)]
    public void BackClosesARewardButNotThePanelsThatMustBeAnswered(string popup, bool closes)
    {
        // Taken before the popup opens. A popup that closes brings the count back to this number,
        // and one that must be answered stays one above it.
        int below = S.Stack.Count;
        if (popup == "reward")
            game.UI.GainReward(new Arrowkeep.Game.Gear.Inventory.ItemAndLevel(Arrowkeep.Game.Gear.GearManager.Instance.allInGameItems[0], 1, false));
        else Assert.True(S.OpenScreen(popup));
        // The panels grow in from nothing.
        game.Seconds(1);
        Assert.Equal(below + 1, S.Stack.Count);
        Assert.NotNull(Ui.Focused);
        // Focus has to move into the popup; left on a home screen control, a press would act on
        // something beneath it.
        Assert.True(Ui.Focused.Transform.IsChildOf(S.Stack.Top!.Root.Transform));
        Press("Esc");
        Assert.Equal(closes ? below : below + 1, S.Stack.Count);
    }

    [Theory]
    [InlineData("home", "Start button")]
    [InlineData("shop", "SHOP tab button")]
    [InlineData("gear", "GEAR tab button")]
    [InlineData("skills", "SKILLS tab button")]
    [InlineData("missions", "MISSIONS tab button")]
    [InlineData("home settings", "Less")]
    [InlineData("pause", "Continue button")]
    [InlineData("pause settings", "Less")]
    [InlineData("victory", "Next level button")]
    [InlineData("fail", "Restart button")]
    public void EachScreenOpensWithItsFirstFocusShownAndKeptOnAVisibleControl(string screen, string first)
    {
        GoTo(screen);
        game.Frames(1);
        var focused = Ui.Focused;
        Assert.NotNull(focused);
        Assert.Equal(first, focused.Name);
        // Focus must be drawn from the start, before any navigation key has been pressed.
        Assert.True(Ui.FocusVisible);
        Assert.True(focused.GameObject.ActiveInHierarchy);
        Assert.True(focused.Transform.IsChildOf(S.Stack.Top!.Root.Transform));
    }

    /// <summary>
    /// Notes the focused name before each Tab, so the list begins with the control that has focus
    /// now. The number of steps is read once at the start: four controls give four names and four
    /// Tabs, which bring focus back to the first if the lap is complete. Lost focus is listed as
    /// "none".
    /// </summary>
    List<string> TabRound()
    {
        var names = new List<string>();
        int count = Ui.CollectFocusables().Count;
        for (int i = 0; i < count; i++)
        {
            names.Add(Ui.Focused?.Name ?? "none");
            game.Input.Tap(Key.Tab);
            game.Frames(1);
        }
        return names;
    }

    [Theory]
    [InlineData("home")]
    [InlineData("shop")]
    [InlineData("gear")]
    [InlineData("skills")]
    [InlineData("missions")]
    [InlineData("home settings")]
    [InlineData("pause")]
    [InlineData("pause settings")]
    [InlineData("victory")]
    [InlineData("fail")]
    public void TabReachesOnlyControlsAPlayerCanSeeAndPressOnTheTopScreen(string screen)
    {
        GoTo(screen);
        game.Frames(1);
        var tabs = S.homeScreen.GetComponent<HomeTabs>()!;
        // Gathers the contents of the tabs that are not open. They belong to the home screen too,
        // so being under the top screen's root does not prove that a control is on the open tab.
        var hiddenTabs = Enum.GetValues<HomeTab>().Where(t => t != tabs.Current).Select(t => tabs.Content(t).Transform).ToList();
        var round = new List<Selectable>();
        // The count is read once, when the loop starts. The controls themselves are kept, not
        // their names, because the checks below need their state and position.
        for (int i = Ui.CollectFocusables().Count; i > 0; i--)
        {
            round.Add(Ui.Focused!);
            game.Input.Tap(Key.Tab);
            game.Frames(1);
        }
        Assert.NotEmpty(round);
        foreach (var control in round)
        {
            Assert.True(control.GameObject.ActiveInHierarchy && control.IsInteractable, $"{control.Name} is hidden or disabled");
            Assert.True(control.Transform.IsChildOf(S.Stack.Top!.Root.Transform), $"{control.Name} is not on the top screen");
            Assert.DoesNotContain(hiddenTabs, t => control.Transform.IsChildOf(t));
            // Its middle takes a press: nothing covers it and no scroll view clips it away.
            var canvas = control.Rect.Canvas!;
            // Casts at the middle of the control in window coordinates and demands that the hit is
            // this very control, so another one lying over it fails the test.
            Assert.True(Ui.Raycast(canvas.CanvasToScreen(control.Rect.CanvasRect.Center), out var hit) && hit.Selectable == control,
                $"{control.Name} is covered or clipped");
        }
    }

    [Theory]
    [InlineData("home", "Start button, Wheel button, SHOP tab button, GEAR tab button, BATTLE tab button, SKILLS tab button, MISSIONS tab button, Settings button")]
    [InlineData("home settings", "Less, Slider, More, Less, Slider, More, Less, Slider, More, Mute toggle, Full screen (F11) toggle, Back button")]
    [InlineData("shop", "SHOP tab button, GEAR tab button, BATTLE tab button, SKILLS tab button, MISSIONS tab button, Buy button, Buy button, Buy button, Buy button, Buy button, Buy button, Buy button")]
    [InlineData("gear", "GEAR tab button, BATTLE tab button, SKILLS tab button, MISSIONS tab button, Gear face button, Merge face button, SHOP tab button")]
    [InlineData("missions", "MISSIONS tab button, SHOP tab button, GEAR tab button, BATTLE tab button, SKILLS tab button")]
    [InlineData("fail", "Restart button, Home button")]
    [InlineData("victory", "Next level button")]
    public void TabGoesRoundEachMenuInReadingOrderFromItsFirstFocus(string screen, string order)
    {
        GoTo(screen);
        game.Frames(1);
        // The comparison covers order and repeats alike: the home settings must give Less, Slider,
        // More three times over before the toggles and Back.
        Assert.Equal(order, string.Join(", ", TabRound()));
    }

    [Fact]
    public void TabGoesDownThePauseMenuInOrderAndSkipsADisabledButton()
    {
        GoTo("pause");
        Assert.Equal(["Continue button", "Settings button", "Home button", "Quit button"], TabRound());
        // The disabled button must leave both the lap and the count of focusables, so the second
        // list has three names and not a repeat of the first.
        S.pauseMenu.Home.Interactable = false;
        game.Frames(1);
        Assert.Equal(["Continue button", "Settings button", "Quit button"], TabRound());
    }

    [Fact]
    public void ArrowsAndTheDPadMoveFocusOnMenusButNotInPlay()
    {
        GoTo("pause");
        game.Input.Tap(Key.Down);
        game.Frames(1);
        Assert.Same(S.pauseMenu.Settings, Ui.Focused);
        game.Input.Hold(GamepadButton.DPadDown);
        game.Frames(1);
        // Released without a frame in between; the next frame handles the release together with
        // the Up key.
        game.Input.Release(GamepadButton.DPadDown);
        Assert.Same(S.pauseMenu.Home, Ui.Focused);
        game.Input.Tap(Key.Up);
        game.Frames(1);
        Assert.Same(S.pauseMenu.Settings, Ui.Focused);

        game.Tap(S.pauseMenu.Continue);
        // Back in play there is no focus, and an arrow key must not bring one.
        game.Input.Tap(Key.Down);
        game.Frames(1);
        Assert.Null(Ui.Focused);
    }

    [Fact]
    public void TheStickMovesFocusOncePerPushOnMenus()
    {
        GoTo("pause");
        game.Input.GamepadConnected = true;
        game.Input.GamepadLeftStick = new System.Numerics.Vector2(0f, -0.9f);
        // The stick stays pushed for three frames, yet focus moves one step, from Continue to
        // Settings. Negative Y moves down the menu.
        game.Frames(3);
        Assert.Same(S.pauseMenu.Settings, Ui.Focused);
        game.Input.GamepadLeftStick = System.Numerics.Vector2.Zero;
        // A frame at the centre ends the first push, so the next tilt counts as a new one.
        game.Frames(1);
        game.Input.GamepadLeftStick = new System.Numerics.Vector2(0f, 0.9f);
        game.Frames(1);
        Assert.Same(S.pauseMenu.Continue, Ui.Focused);
    }

    [Fact]
    public void APopupWithoutAWayOutStillOpensWithFocusOnItsFirstControl()
    {
        var canvas = S.homeScreen.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var panel = UiFactory.Element("Popup", canvas);
        panel.StretchFull();
        // The panel is built switched off and comes up through ShowPopup, as a real popup would.
        panel.GameObject.SetActive(false);
        var upper = UiFactory.Button(panel, "UPPER", new System.Numerics.Vector2(300f, 120f), name: "Upper");
        // Anchored at 0.6 against 0.4 for the other button, so it stands higher and should be
        // first to take focus.
        upper.Rect.Place(new System.Numerics.Vector2(0.5f, 0.6f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 120f));
        var lower = UiFactory.Button(panel, "LOWER", new System.Numerics.Vector2(300f, 120f), name: "Lower");
        lower.Rect.Place(new System.Numerics.Vector2(0.5f, 0.4f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 120f));
        S.ShowPopup(panel.GameObject);
        game.Frames(1);
        Assert.Same(upper, Ui.Focused);
        Press("Esc");
        // Esc has no control to close this popup with, so it must stay until HidePopup is called.
        // Focus then returns to the start button that had it before.
        Assert.True(S.IsShowing(panel.GameObject));
        S.HidePopup(panel.GameObject);
        game.Frames(1);
        Assert.Same(S.startButton, Ui.Focused);
    }

    [Fact]
    public void OnHomeOnlyTheOpenTabsControlsAndTheBarTakeFocus()
    {
        var tabs = S.homeScreen.GetComponent<HomeTabs>()!;
        var reached = TabRound();
        Assert.Contains("Start button", reached);
        Assert.Contains("SHOP tab button", reached);
        game.Tap(tabs.TabButton(HomeTab.Shop));
        // Start had the focus; hidden with its tab, it hands it to the opened tab's button.
        Assert.Same(tabs.TabButton(HomeTab.Shop), Ui.Focused);
        reached = TabRound();
        Assert.DoesNotContain("Start button", reached);
        Assert.DoesNotContain("Settings button", reached);
        Assert.Contains("SHOP tab button", reached);
    }

    [Fact]
    public void ControlsUnderTheTopScreenNeverTakeFocus()
    {
        // Three screens lie on the stack here. Continue belongs to the pause panel and Pause to
        // the play screen, so neither may appear in the lap of the settings on top.
        GoTo("pause settings");
        var reached = TabRound();
        Assert.Contains("Back button", reached);
        Assert.DoesNotContain("Continue button", reached);
        Assert.DoesNotContain("Pause button", reached);
        Assert.DoesNotContain("none", reached);

    }

    [Fact]
    public void BackFromTheSettingsGivesFocusBackToTheButtonThatOpenedThem()
    {
        GoTo("pause");
        // Reaches the button with Tab and opens it with Enter, so the keyboard's own focus is what
        // must be restored.
        Assert.True(game.TabTo(S.pauseMenu.Settings));
        game.Input.Tap(Key.Enter);
        game.Frames(1);
        Assert.Equal("pause settings", Top());
        game.Input.Tap(Key.Escape);
        game.Frames(1);
        Assert.Equal("pause", Top());
        Assert.Same(S.pauseMenu.Settings, Ui.Focused);
    }

    [Fact]
    public void AfterAReloadStartHoldsFocusSoEnterPlaysOnAtOnce()
    {
        GoTo("fail");
        // Enter presses Restart, the first focus of the fail panel. After the reload no Tab is
        // needed before Space starts the run.
        game.Input.Tap(Key.Enter);
        game.Frames(2);
        Assert.Equal("home", Top());
        game.Input.Tap(Key.Space);
        game.Frames(1);
        Assert.Equal("play", Top());
    }

    [Fact]
    public void HomeFromThePauseMenuReloadsTheLevelRunning()
    {
        GoTo("pause");
        game.Tap(S.pauseMenu.Home);
        game.Frames(1);
        Assert.Equal("home", Top());
        // The pause set the time scale to 0, and it must not carry over into the reloaded level.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void QuitFlushesTheStoreAndClosesAsAWindowCloseDoesWithRemindersSet()
    {
        GoTo("pause");
        // Loading and starting may have flushed already, so the test compares against the count
        // just before the tap.
        int before = store.Flushes;
        game.Tap(S.pauseMenu.Quit);
        Assert.True(game.World.QuitRequested);
        Assert.True(store.Flushes > before);
        // The button asks for the quit; the test then carries it out on the host, and the
        // reminders must be pending afterwards.
        game.Host.Quit();
        Assert.NotEmpty(((ScriptedNotifications)game.Host.Services.Notifications).Pending);
    }
}
