/*
 * Maps two opposite corners of an element's canvas rectangle to the window and rebuilds the
 * rectangle from their minimum and absolute difference, so an axis that flips still gives a
 * positive size.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

public static class ScreenRects
{
    /// <summary>Where a laid-out element stands in window pixels, y down.</summary>
    public static UiRect OnScreen(this RectTransform rt)
    {
        var r = rt.CanvasRect;
        var canvas = rt.Canvas!;
        var a = canvas.CanvasToScreen(new Vector2(r.X, r.Y));
        var b = canvas.CanvasToScreen(new Vector2(r.XMax, r.YMax));
        return new UiRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
