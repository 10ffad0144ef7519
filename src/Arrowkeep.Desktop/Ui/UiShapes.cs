/*
 * Converts shape commands into raylib primitives, applying fill, corner radius and outline on the
 * way. Draw handles a partial radial fill on its own, and otherwise cuts the rectangle down with
 * Filled, draws the shape in what is left and outlines the full rectangle. Shapes it does not know
 * go to UiIcons, which in turn calls back for Star and Rounded. Star writes to a shared static
 * buffer, so drawing has to stay on one thread.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// Draws an image command's shape or icon from raylib primitives. Shades of an icon are derived from its one
/// colour, so a greyed colour greys the whole icon. Radial fill is a pie over the shape's inscribed circle.
/// </summary>
static class UiShapes
{
    const int Segments = 8;
    /// <summary>
    /// Reused by each star to avoid an allocation: the centre, ten points and the first point again
    /// make 12.
    /// </summary>
    static readonly Vector2[] Fan = new Vector2[12];

    public static void Draw(in UiDrawCommand c)
    {
        var r = c.Rect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var col = c.Color.ToRaylib();
        // A full radial fill skips this and is drawn as the normal shape with its outline.
        if (c.Fill < 1f && c.FillMethod == FillMethod.Radial)
        {
            Pie(r, c.Fill, col);
            return;
        }
        var f = Filled(r, c);
        switch (c.Shape)
        {
            case UiShape.Rectangle: Raylib.DrawRectangleRec(Rec(f), col); break;
            case UiShape.RoundedRectangle: Rounded(f, c.CornerRadius, col); break;
            case UiShape.Circle: Raylib.DrawCircleSector(f.Center, MathF.Min(f.Width, f.Height) * 0.5f, 0f, 360f, 36, col); break;
            case UiShape.Ring:
                float outer = MathF.Min(f.Width, f.Height) * 0.5f;
                Raylib.DrawRing(f.Center, outer * 0.72f, outer, 0f, 360f, 36, col);
                break;
            default: UiIcons.Draw(c.Shape, f, col); break;
        }
        // Uses the uncut rectangle r, so a half-filled bar still has a frame around its whole
        // length.
        if (c.OutlineWidth > 0f) Outline(r, c);
    }

    static UiRect Filled(UiRect r, in UiDrawCommand c)
    {
        if (c.Fill >= 1f) return r;
        // Vertical fill rises from the bottom: height 100 at 0.3 starts 70 down and is 30 high.
        // Otherwise the fill grows from the left.
        return c.FillMethod == FillMethod.Vertical
            ? new UiRect(r.X, r.Y + r.Height * (1f - c.Fill), r.Width, r.Height * c.Fill)
            : new UiRect(r.X, r.Y, r.Width * c.Fill, r.Height);
    }

    static void Pie(UiRect r, float fill, RColor col)
    {
        if (fill <= 0f) return;
        // Starts at -90 degrees, straight up, and runs clockwise because Y points down; a fill of
        // 0.25 ends at 0 degrees, to the right.
        Raylib.DrawCircleSector(r.Center, MathF.Min(r.Width, r.Height) * 0.5f, -90f, -90f + 360f * fill, 48, col);
    }

    public static Rectangle Rec(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    public static void Rounded(UiRect r, float radius, RColor col)
    {
        float m = MathF.Min(r.Width, r.Height);
        if (m <= 0f) return;
        // Raylib takes roundness as a share of half the shorter side. Radius 22 on a side of 100
        // gives 0.44, and a radius over 50 is held at 1, which makes a pill. The check above keeps
        // the division from meeting zero.
        Raylib.DrawRectangleRounded(Rec(r), Math.Clamp(2f * radius / m, 0f, 1f), Segments, col);
    }

    static void Outline(UiRect r, in UiDrawCommand c)
    {
        var col = c.OutlineColor.ToRaylib();
        float m = MathF.Min(r.Width, r.Height);
        switch (c.Shape)
        {
            case UiShape.Rectangle: Raylib.DrawRectangleLinesEx(Rec(r), c.OutlineWidth, col); break;
            case UiShape.RoundedRectangle:
                Raylib.DrawRectangleRoundedLinesEx(Rec(r), Math.Clamp(2f * c.CornerRadius / m, 0f, 1f), Segments, c.OutlineWidth, col);
                break;
            case UiShape.Circle:
            case UiShape.Ring:
                // The ring's outer edge is the shape's own, so the outline grows inwards and never
                // leaves the rectangle.
                Raylib.DrawRing(r.Center, m * 0.5f - c.OutlineWidth, m * 0.5f, 0f, 360f, 36, col);
                break;
        }
    }

    public static void Quad(in UiDrawCommand c)
    {
        var col = c.Color.ToRaylib();
        // The corners must follow the quad's edge in order, since it is split along the diagonal
        // from P0 to P2.
        Raylib.DrawTriangle(c.P0, c.P1, c.P2, col);
        Raylib.DrawTriangle(c.P0, c.P2, c.P3, col);
    }

    /// <summary>A filled star: a fan around the centre through alternating outer and inner points.</summary>
    public static void Star(Vector2 center, float outer, float inner, RColor col)
    {
        Fan[0] = center;
        for (int i = 0; i <= 10; i++)
        {
            // Starts at the top and steps back 36 degrees a point, giving the counter-clockwise
            // order a raylib fan needs. Even points are tips, and i = 10 lands on the first tip
            // again to close the star.
            float a = -MathF.PI / 2f - i * MathF.PI / 5f;
            float rad = i % 2 == 0 ? outer : inner;
            Fan[i + 1] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
        }
        Raylib.DrawTriangleFan(Fan, 12, col);
    }
}
