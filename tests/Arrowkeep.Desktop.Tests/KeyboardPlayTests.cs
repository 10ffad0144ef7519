/*
 * Plays the game's screens with focus and button input only, once with keys and once with a
 * gamepad. The constructor starts the game scene on a headless host with an empty in-memory store
 * and a fixed random seed. Tests move focus through Tap, TabRound and Press, while run endings are
 * forced through GameManager. Going to the next level or restarting rebuilds the scene, so the
 * GameScreens object must be fetched again afterwards.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Tests;

/// <summary>A player with only a keyboard or a gamepad gets through the game's screens: Tab or a shoulder moves focus, Enter or south presses.</summary>
public sealed class KeyboardPlayTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, while the host and store are new for each
    /// test.
    /// </summary>
    static readonly Lazy<GameData> data = new(() => GameDataLoader.LoadBuiltIn().Data!);
    readonly HeadlessHost host = new();

    public KeyboardPlayTests()
    {
        host.Services.Store = new MemoryStore();
        host.Services.Random = new SeededRandom(1);
        GameScene.Register(host.World, data.Value);
        host.World.RegisterScene("Empty", static () => { });
        host.World.LoadScene(GameScene.Name);
        host.Frame();
    }

    public void Dispose()
    {
        // Leaves the game scene, so its objects do not stay loaded after the test.
        host.World.LoadScene("Empty");
    }

    /// <summary>
    /// Looked up on each use. A reference kept in a local goes stale when the scene is rebuilt.
    /// </summary>
    GameScreens Screens => host.World.FindFirst<GameScreens>()!;

    /// <summary>Steps focus with Tab (or the right shoulder) until it comes round again, and lists what it reached.</summary>
    List<Selectable> TabRound(bool pad)
    {
        var reached = new List<Selectable>();
        int count = UiSystem.For(host.World).CollectFocusables().Count;
        // Runs one step more than there are focusable controls, so that a full lap is covered
        // wherever focus began. The count is taken once, before the first step.
        for (int i = 0; i <= count; i++)
        {
            Tap(pad, GamepadButton.RightShoulder, Key.Tab);
            host.Frame();
            if (UiSystem.For(host.World).Focused is { } f && !reached.Contains(f)) reached.Add(f);
        }
        return reached;
    }

    /// <summary>Presses the gamepad's button or the key, for a player with one or the other.</summary>
    void Tap(bool pad, GamepadButton button, Key key)
    {
        if (pad) PadTap(button);
        else host.Input.Tap(key);
    }

    /// <summary>
    /// The button is held over one frame and then let go; the caller's next frame is the one that
    /// sees the release.
    /// </summary>
    void PadTap(GamepadButton button)
    {
        host.Input.Hold(button);
        host.Frame();
        host.Input.Release(button);
    }

    void Press(Button button, bool pad)
    {
        var ui = UiSystem.For(host.World);
        // Twenty steps are the limit, so a button that focus cannot reach fails the assertion
        // below and does not loop forever.
        for (int i = 0; i < 20 && ui.Focused != button; i++)
        {
            Tap(pad, GamepadButton.RightShoulder, Key.Tab);
            host.Frame();
        }
        Assert.Same(button, ui.Focused);
        Tap(pad, GamepadButton.South, Key.Enter);
        host.Frame();
    }

    /// <summary>When the first visit at level index 1 leads through the gear tab, presses each control it points at, then goes back to Battle.</summary>
    void GoThroughGearTutorial(bool pad)
    {
        // Does nothing when no tutorial is running, so callers need not know whether one started.
        if (UIManager.Instance.gearTutorial is not { IsRunning: true } tutorial) return;
        for (int step = 0; step < 4 && tutorial.IsRunning; step++)
        {
            // The target is read anew on each pass, because it moves on as the tutorial advances.
            Press(tutorial.CurrentTarget!, pad);
            host.Seconds(0.3);
        }
        // Four presses must be enough; a tutorial with more steps needs a higher limit above.
        Assert.False(tutorial.IsRunning);
        Press(host.World.FindFirst<HomeTabs>()!.TabButton(HomeTab.Battle), pad);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryScreenOfARunIsPlayedWithoutAMouse(bool pad)
    {
        var s = Screens;
        Assert.Contains(s.startButton, TabRound(pad));
        Press(s.startButton, pad);
        Assert.False(s.homeScreen.ActiveSelf);

        Assert.Contains(s.pauseButton, TabRound(pad));
        Press(s.pauseButton, pad);
        Assert.True(s.IsPaused);
        Assert.Contains(s.continueButton, TabRound(pad));
        // While the pause panel is open, focus must stay within it and not reach the play screen
        // beneath.
        Assert.DoesNotContain(s.pauseButton, TabRound(pad));
        Press(s.continueButton, pad);
        Assert.False(s.IsPaused);

        // A million damage is meant to bring down the castle at once, whatever its health.
        GameManager.Instance.DealCastleDamage(1e6f);
        host.Frame();
        var onFail = TabRound(pad);
        Assert.Contains(s.restartButton, onFail);
        Assert.Contains(s.homeButton, onFail);
        Press(s.restartButton, pad);
        // Restarting builds the scene afresh.
        s = Screens;
        Assert.True(s.homeScreen.ActiveSelf);

        Press(s.startButton, pad);
        GameManager.Instance.GameSuccess();
        // The victory panel is looked for only after this wait, not in the frame of the success.
        host.Seconds(1.1);
        Assert.True(s.victoryPanel.ActiveSelf);
        Press(s.nextLevelButton, pad);
        host.Frame();
        // The store began empty, at level index 0, so winning once and moving on leaves 1.
        Assert.Equal(1, host.Services.Store.GetInt(SaveKeys.LevelIndex));
    }

    void Back(bool pad)
    {
        Tap(pad, GamepadButton.East, Key.Escape);
        host.Frame();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BackPausesAndContinuesPlayAndDoesNothingOnHomeOrOnceTheRunHasEnded(bool pad)
    {
        var s = Screens;
        Back(pad);
        Assert.True(s.homeScreen.ActiveSelf);
        // Home is the only screen on the stack, so Back must neither pop it nor stop time.
        Assert.Equal((1, 1f), (s.Stack.Count, Platform.Time.TimeScale));

        Press(s.startButton, pad);
        Back(pad);
        Assert.True(s.IsPaused);
        Assert.Equal(0f, Platform.Time.TimeScale);
        Back(pad);
        Assert.False(s.IsPaused);
        Assert.Equal(1f, Platform.Time.TimeScale);

        GameManager.Instance.GameSuccess();
        host.Seconds(1.1);
        Assert.True(s.victoryPanel.ActiveSelf);
        Back(pad);
        Assert.True(s.victoryPanel.ActiveSelf);
        Assert.False(s.IsPaused);
        // Back must not close the result panel or lay a pause panel over it.
        Assert.Same(s.victoryPanel, s.Stack.Top!.Root);

        Press(s.nextLevelButton, pad);
        s = Screens;
        // The win has led to level index 1, where the gear tutorial may hold the player on another
        // tab; it has to be finished before start can be pressed.
        GoThroughGearTutorial(pad);
        Press(s.startButton, pad);
        GameManager.Instance.DealCastleDamage(1e6f);
        host.Frame();
        Back(pad);
        Assert.True(s.failPanel.ActiveSelf);
        Assert.False(s.IsPaused);
        Assert.Equal(1f, Platform.Time.TimeScale);
        Assert.Same(s.failPanel, s.Stack.Top!.Root);
    }
}
