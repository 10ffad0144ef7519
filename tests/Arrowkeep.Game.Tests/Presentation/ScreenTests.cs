/*
 * Plays the game through a fixture and checks what the player sees: the home screen's texts and
 * look, the counters, the castle bar, and which panels are open. Tests seed the store where they
 * need to, load a level, act through game calls, taps or keys, and let frames pass before reading
 * the result. Pausing is checked twice over, by the global time scale and by the screen stack.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class ScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of a theory starts
    /// with its own fixture, and Dispose ends it.
    /// </summary>
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    string Chapter => game.UI.chapterText.Text;
    string Title => game.UI.levelText.Text;

    [Theory]
    [InlineData(0, "", 0)]
    [InlineData(1, "CHAPTER 1", 1)]
    [InlineData(5, "CHAPTER 5", 5)]
    public void TheHomeScreenShowsTheSavedLevel(int level, string chapter, int look)
    {
        game.Load(level);
        // For these levels the look index equals the level number: level 5 uses entry 5, and level
        // 0 uses entry 0, which goes with an empty chapter text.
        var expected = game.Data.Home.homeLevelBackgrounds[look];
        Assert.Equal(chapter, Chapter);
        Assert.Equal(expected.levelText, Title);
        Assert.Equal(expected.levelBG, game.UI.levelBGImage.Backdrop);
        Assert.Equal(expected.hardLevel, game.UI.hardLevelText.ActiveSelf);
        Assert.True(game.Screens.homeScreen.ActiveSelf);
        Assert.False(game.Screens.settingsPanel.ActiveSelf);
    }

    [Fact]
    public void PastTheFixedLevelsTheLookIsDrawnFromOneToFiveOnEveryLoad()
    {
        game.Load(7);
        var titles = new HashSet<string>();
        for (int i = 0; i < 15; i++)
        {
            // The chapter stays that of the saved level while the look changes, so restarting does
            // not move the level on.
            Assert.Equal("CHAPTER 7", Chapter);
            titles.Add(Title);
            game.Game.RestartLevel();
            game.Frames(1);
        }
        // The end of the range is exclusive, so 1..6 takes entries 1 to 5. Entry 0, the look of
        // level 0, must not turn up.
        var allowed = game.Data.Home.homeLevelBackgrounds[1..6].Select(b => b.levelText);
        Assert.Subset(allowed.ToHashSet(), titles);
        // Without this, a look fixed at one allowed entry would pass the subset check.
        Assert.True(titles.Count > 1);
    }

    [Fact]
    public void CountersShowCoinsFromZeroAndTheSavedGems()
    {
        // Both amounts go into the store before the load. The saved 340 coins must still show as
        // 0, while the 123 gems come through.
        game.Store.SetFloat(game.Data.Economy.gem.currencyName, 123f);
        game.Store.SetFloat(game.Data.Economy.money.currencyName, 340f);
        game.Load();
        Assert.Equal("0", ((UiText)game.Economy.money.currencyText!).Label.Text);
        Assert.Equal("123", ((UiText)game.Economy.gem.currencyText!).Label.Text);
    }

    [Fact]
    public void StartSwapsTheHomeScreenForTheSettingsPanelAndTheEndShowsItsPanel()
    {
        game.Load();
        game.StartGame();
        Assert.False(game.Screens.homeScreen.ActiveSelf);
        Assert.False(game.UI.gemPanel.ActiveSelf);
        Assert.True(game.Screens.settingsPanel.ActiveSelf);
        game.Game.GameSuccess();
        // The panel is still hidden 0.9 s after the success and shown at 1.1 s, which brackets its
        // delay. Other tests wait 1.1 s for the same reason.
        game.Seconds(0.9);
        Assert.False(game.Screens.victoryPanel.ActiveSelf);
        game.Seconds(0.2);
        Assert.True(game.Screens.victoryPanel.ActiveSelf);
        // Damage far beyond the castle's health opens the fail panel within the call, as no frame
        // passes before the check.
        game.Game.DealCastleDamage(1e6f);
        Assert.True(game.Screens.failPanel.ActiveSelf);
    }

    [Fact]
    public void TheCastleBarStartsFullAndFollowsTheDamage()
    {
        game.Load();
        var bar = ((UiBar)game.Game.castleHealthSlider!).Slider;
        float full = game.Data.Levels.levels[0].castleHealth;
        Assert.Equal((full, full), (bar.MaxValue, bar.Value));
        game.Game.DealCastleDamage(30f);
        Assert.Equal(full - 30f, bar.Value);
        // More damage than the castle has left must stop the bar at zero, not take it below.
        game.Game.DealCastleDamage(1000f);
        Assert.Equal(0f, bar.Value);
    }

    void PressEscape()
    {
        game.Input.Tap(Key.Escape);
        game.Frames(1);
    }

    [Fact]
    public void EscPressesPauseThenContinueDuringPlay()
    {
        game.Load();
        // On the home screen there is no play to pause, so the key must leave both the time scale
        // and the pause flag alone.
        PressEscape();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Screens.IsPaused);
        game.StartGame();
        PressEscape();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(game.Screens.IsPaused);
        PressEscape();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Screens.IsPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscDoesNothingOnTheEndPanels(bool won)
    {
        game.Load();
        game.StartGame();
        if (won)
        {
            game.Game.GameSuccess();
            game.Seconds(1.1);
        }
        else game.Game.DealCastleDamage(1e6f);
        PressEscape();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(game.Screens.IsPaused);
    }

    /// <summary>
    /// Lists the roots from the bottom of the stack to the top, so the last entry is the screen in
    /// front.
    /// </summary>
    List<GameObject> OpenScreens()
    {
        var stack = game.Screens.Stack;
        return Enumerable.Range(0, stack.Count).Select(i => stack[i].Root).ToList();
    }

    void PadBack()
    {
        // The button is held for one frame and released for another, so the next call counts as a
        // new press.
        game.Input.Hold(GamepadButton.East);
        game.Frames(1);
        game.Input.Release(GamepadButton.East);
        game.Frames(1);
    }

    [Fact]
    public void TheRunsPanelsAreTheScreenStackAndTheGamepadsBackPausesAndContinues()
    {
        game.Load();
        var s = game.Screens;
        Assert.Equal([s.homeScreen], OpenScreens());
        game.StartGame();
        Assert.Equal([s.settingsPanel], OpenScreens());
        PadBack();
        Assert.Equal([s.settingsPanel, s.pausePanel], OpenScreens());
        Assert.Equal(0f, Time.TimeScale);
        PadBack();
        Assert.Equal([s.settingsPanel], OpenScreens());
        Assert.Equal(1f, Time.TimeScale);
        game.Game.DealCastleDamage(1e6f);
        // With the run lost, back must neither close the fail panel nor lay the pause panel over
        // it.
        PadBack();
        Assert.Equal([s.settingsPanel, s.failPanel], OpenScreens());
        Assert.False(s.pausePanel.ActiveSelf);
    }

    [Fact]
    public void TheEndPanelButtonsLeaveTheRun()
    {
        game.Load(2);
        game.StartGame();
        game.Game.DealCastleDamage(1e6f);
        game.Tap(game.Screens.restartButton);
        // One lost run and one restart leave a count of one, and the restart comes back to the
        // home screen.
        Assert.Equal(1, game.Store.GetInt(SaveKeys.TryCount));
        Assert.True(game.Screens.homeScreen.ActiveSelf);
        game.StartGame();
        game.Game.GameSuccess();
        game.Seconds(1.1);
        game.Tap(game.Screens.nextLevelButton);
        game.Frames(1);
        Assert.Equal(3, game.Store.GetInt(SaveKeys.LevelIndex));
        Assert.Equal("CHAPTER 3", Chapter);
    }
}
