/*
 * Checks that the wave banner does not collide with the pause title or the wave row in portrait
 * and landscape sizes. The test sets the screen size, loads and starts a level, forces the worst
 * case on screen, and compares rectangles that Screen finds by object name.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class HudLayoutTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void TheNewWaveBannerKeepsClearOfThePauseTitleAndTheWaveRow(int width, int height)
    {
        game.Input.ScreenSize = new Vector2(width, height);
        game.Load(0);
        game.StartGame();
        // The banner at full size, as it shows when a wave starts, with the pause screen open over it.
        FindDeep("New wave banner").LocalScale = Vector3.One;
        game.Screens.pausePanel.SetActive(true);
        // Scale and visibility were just changed by hand, so layout must run before any rectangle
        // is read.
        UiSystem.For(game.World).LayoutNow();
        var banner = Screen("New wave banner");
        var pause = Screen("Pause panel", "Title");
        var wave = Screen("Wave bar");
        Assert.False(banner.Overlaps(pause), $"banner {banner} over the pause title {pause}");
        Assert.False(banner.Overlaps(wave), $"banner {banner} over the wave row {wave}");
        Assert.True(banner.Y >= 0f && banner.YMax <= height, $"banner {banner} off a {width}x{height} screen");
    }

    /// <summary>
    /// The optional child is searched for below the named object, so a general name such as "Title"
    /// is tied to its own panel.
    /// </summary>
    UiRect Screen(string name, string? child = null)
    {
        var t = FindDeep(name);
        if (child != null) t = t.FindDeep(child)!;
        return t.GameObject.GetComponent<RectTransform>()!.OnScreen();
    }

    /// <summary>
    /// Searches root by root and throws when nothing matches, so a renamed object fails with its
    /// name instead of a null reference.
    /// </summary>
    Transform FindDeep(string name)
    {
        var roots = new List<GameObject>();
        game.World.GetRootObjects(roots);
        foreach (var r in roots)
            if (r.Transform.FindDeep(name) is { } t) return t;
        throw new InvalidOperationException(name + " is not in the scene");
    }
}
