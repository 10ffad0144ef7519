/*
 * Checks that a button on a world-space panel is clicked at the spot where it is drawn. The test
 * takes the button's centre from canvas to world to screen, then sends a pointer press there and
 * counts the clicks, in a portrait and a landscape window.
 */
using System.Numerics;
using Arrowkeep.Desktop.Ui;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Tests;

public sealed class GalleryTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheWorldPanelsBuyButtonTakesAClickWhereItIsDrawn(int width, int height)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(width, height);
        host.World.RegisterScene(UiGallery.Name, UiGallery.Build);
        host.World.LoadScene(UiGallery.Name);
        // A few frames run before any rectangle is read or projected.
        host.Frames(3);
        var buttons = new List<Button>();
        host.World.FindAll(buttons);
        // Single throws unless exactly one world-space button carries this label.
        var buy = buttons.Single(b => b.Rect.Canvas!.IsWorldSpace && b.GetComponentInChildren<Label>()!.Text == "BUY 25");
        int clicks = 0;
        buy.Clicked += () => clicks++;
        var canvas = buy.Rect.Canvas!;
        var world = canvas.CanvasToWorld(buy.Rect.CanvasRect.Center);
        var p = Camera.Main!.WorldToScreenPoint(world, host.Input.ScreenSize);
        var ui = UiSystem.For(host.World);
        // The raycast is checked before the press, so a failure tells a missed hit from a click
        // that was not delivered.
        Assert.True(ui.Raycast(new Vector2(p.X, p.Y), out var hit), $"nothing at {p}");
        Assert.Same(buy, hit.Selectable);
        host.Input.PointerDown(new Vector2(p.X, p.Y));
        // Press and release get a frame each, so the UI sees them as two separate states.
        host.Frame();
        host.Input.PointerUp();
        host.Frame();
        Assert.Equal(1, clicks);
    }
}
