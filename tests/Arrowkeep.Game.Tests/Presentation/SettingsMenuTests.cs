/*
 * Checks that sound and window settings survive from one fixture to the next through a shared
 * in-memory store, which stands for the saved data of the program. Volumes and toggles are set by
 * tapping the real panel, then read back from the mixer, the world and a newly opened panel. The
 * window's own settings are loaded by a separate call that needs the world and the store but no
 * loaded level.
 */
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

/// <summary>The settings panel changes the mixer and the window, and what it set is there after a restart of the program.</summary>
public sealed class SettingsMenuTests
{
    /// <summary>
    /// Kept outside the fixtures so that it outlives the first one. xUnit makes a new instance per
    /// case, so rows do not see each other's values.
    /// </summary>
    readonly MemoryStore store = new();

    static void Tap(GameFixture game, Button button, int times)
    {
        for (int i = 0; i < times; i++) game.Tap(button);
    }

    [Fact]
    public void WhatThePlayerSetsIsKeptAcrossARestartOfTheProgram()
    {
        using (var first = new GameFixture(store: store).Load())
        {
            var menu = first.Screens.settings;
            first.Tap(first.Screens.homeSettingsButton);
            Tap(first, menu.master.less, 2);
            Tap(first, menu.music.more, 1);
            // Two taps took the master from 100 to 80, so a step is 10. Ten steps reach 0 and the
            // eleventh must stay there, just as one more on the music stays at 100.
            Tap(first, menu.effects.less, 11);
            first.Tap(menu.muteToggle);
            first.Tap(menu.fullScreenToggle);
            Assert.Equal((80, 100, 0), (menu.master.Percent, menu.music.Percent, menu.effects.Percent));
            Assert.Equal("80 %", menu.master.valueText.Text);
            Assert.True(first.World.FullScreen);
        }

        using var second = new GameFixture(store: store);
        // The window setting is applied before the level loads, so the toggle checked below has to
        // pick up a state that was already set.
        WindowSetting.Load(second.World, store, sizeGiven: false);
        second.Load();
        var mixer = second.World.FindFirst<AudioMixer>()!;
        Assert.Equal((0.8f, 1f, 0f, true), (mixer.MasterVolume, mixer.MusicVolume, mixer.EffectsVolume, mixer.Muted));
        Assert.True(second.World.FullScreen);
        second.Tap(second.Screens.homeSettingsButton);
        var shown = second.Screens.settings;
        Assert.Equal((80, 100, 0, "0 %"), (shown.master.Percent, shown.music.Percent, shown.effects.Percent, shown.effects.valueText.Text));
        Assert.True(shown.muteToggle.IsOn);
        Assert.True(shown.fullScreenToggle.IsOn);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, false)]
    public void TheSavedFullScreenIsAppliedAtStartUnlessAWindowSizeWasGiven(int saved, bool sizeGiven, bool fullScreen)
    {
        using var game = new GameFixture(store: store);
        store.SetInt(WindowSetting.Key, saved);
        WindowSetting.Load(game.World, store, sizeGiven);
        Assert.Equal(fullScreen, game.World.FullScreen);
        // A given size overrides full screen for this start but must leave the saved choice as it
        // was.
        Assert.Equal(saved, store.GetInt(WindowSetting.Key));
    }

    [Theory]
    [InlineData(800, 600, false, "800x600")]
    [InlineData(800, 600, true, "none")]
    [InlineData(0, 0, false, "none")]
    [InlineData(100, 600, false, "none")]
    [InlineData(800, 90000, false, "none")]
    public void TheLastWindowSizeComesBackUnlessASizeIsGivenOrItIsOutOfRange(int width, int height, bool sizeGiven, string expected)
    {
        // One side out of range drops the whole size: 100x600 fails on its width and 800x90000 on
        // its height. Zero on both sides gives none as well.
        store.SetInt(WindowSetting.WidthKey, width);
        store.SetInt(WindowSetting.HeightKey, height);
        var size = WindowSetting.SavedSize(store, sizeGiven);
        // The pattern does not match null, so a missing size becomes "none".
        Assert.Equal(expected, size is var (w, h) ? $"{w}x{h}" : "none");
    }

    [Fact]
    public void FullScreenChangedByTheWindowKeyMovesTheOpenToggleAndIsSaved()
    {
        using var game = new GameFixture(store: store).Load();
        game.Tap(game.Screens.homeSettingsButton);
        // Changes the setting from outside the panel while it is open. The frame that follows
        // gives the toggle time to take the new state.
        WindowSetting.Set(game.World, store, true);
        game.Frames(1);
        Assert.True(game.Screens.settings.fullScreenToggle.IsOn);
        Assert.Equal(1, store.GetInt(WindowSetting.Key));
    }
}
