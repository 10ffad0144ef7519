/*
 * Lays out the shop tab at five screen sizes, tall and wide, and checks the on-screen rectangles
 * of its offers and headings. The size is set before the load, and two frames and a forced layout
 * run before anything is measured. Parts are picked by object name, so renaming a frame or heading
 * takes it out of the check.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Tests.Gear;
using Arrowkeep.Game.Tests.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Monetisation;

public sealed class ShopLayoutTests : IDisposable
{
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void EveryOfferAndHeadingStandsClearOnScreenAndTheShopFillsTheWidth(int width, int height)
    {
        game.Input.ScreenSize = new Vector2(width, height);
        game.Load(1);
        game.Screens.OpenScreen("shop");
        game.Frames(2);
        UiSystem.For(game.World).LayoutNow();
        var content = game.Tabs().Content(HomeTab.Shop);
        var parts = new List<(string name, UiRect rect)>();
        var all = new List<RectTransform>();
        content.GameObject.GetComponentsInChildren(all);
        foreach (var t in all)
            if (t.GameObject.Name.StartsWith("Shop frame ", StringComparison.Ordinal) || t.GameObject.Name.StartsWith("Shop gem frame ", StringComparison.Ordinal)
                || t.GameObject.Name.EndsWith(" heading", StringComparison.Ordinal))
                parts.Add((t.GameObject.Name, t.OnScreen()));
        // Without this, a naming change that matched nothing would let the loops below pass with
        // nothing checked.
        Assert.True(parts.Count > 4);
        // Y grows downwards, so the top of the tab bar is the lower limit for each part.
        float barTop = game.Tabs().TabButton(HomeTab.Shop).Rect.OnScreen().Y;
        foreach (var (name, r) in parts)
            Assert.True(r.X >= 0f && r.XMax <= width && r.Y >= 0f && r.YMax <= barTop, $"{name} at {r} leaves a {width}x{height} screen above the tab bar at {barTop}");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].rect.Overlaps(parts[j].rect), $"{parts[i].name} at {parts[i].rect} overlaps {parts[j].name} at {parts[j].rect}");
        float left = parts.Min(p => p.rect.X), right = parts.Max(p => p.rect.XMax);
        // Measured between the outermost edges, gaps included: at a width of 1280 the span must be
        // at least 768.
        Assert.True(right - left >= 0.6f * width, $"the offers span {left}..{right} of {width}");
    }
}
