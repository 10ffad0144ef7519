using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

/// <summary>A headless world with one screen canvas at 540×960 and helpers that press like a player.</summary>
public abstract class UiTestBase
{
    protected readonly HeadlessHost host = new();
    protected readonly Canvas canvas;

    protected UiTestBase(float width = 540f, float height = 960f)
    {
        host.Input.ScreenSize = new Vector2(width, height);
        canvas = UiFactory.ScreenCanvas();
        host.Frame();
    }

    public Canvas Canvas => canvas;

    protected UiSystem Ui => UiSystem.For(host.World);

    /// <summary>The window pixel at the centre of an element (screen canvases), after a fresh layout.</summary>
    protected Vector2 ScreenOf(RectTransform rt)
    {
        Ui.LayoutNow();
        return rt.Canvas!.CanvasToScreen(rt.CanvasRect.Center);
    }

    protected void Tap(Vector2 screen)
    {
        host.Input.PointerDown(screen);
        host.Frame();
        host.Input.PointerUp();
        host.Frame();
    }

    protected void Tap(RectTransform rt) => Tap(ScreenOf(rt));

    protected static Button Place(Button b, Vector2 position)
    {
        b.Rect.Place(new Vector2(0.5f, 0.5f), position, b.Rect.SizeDelta, new Vector2(0.5f, 0.5f));
        return b;
    }
}
