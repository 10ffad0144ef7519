/*
 * Draws each icon from a few raylib primitives in a single base colour, with darker and lighter
 * tones computed from it. Draw picks the shape and passes the centre c and the shorter side s to
 * the helpers, which express positions and sizes as fractions of s, so those icons scale without
 * distortion. The triangle and diamond use the rectangle's own edges instead. Parts are painted
 * back to front, so the order of calls inside an icon decides what stays visible.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Arrowkeep.Desktop.Ui;

/// <summary>The game's icons, each drawn in the square centred in its rectangle.</summary>
static class UiIcons
{
    public static void Draw(UiShape shape, UiRect r, RColor col)
    {
        var c = r.Center;
        float s = MathF.Min(r.Width, r.Height);
        // A shape with no case here draws nothing.
        switch (shape)
        {
            // Corners run top, left, right, which is counter-clockwise on screen, the order raylib
            // expects of a front-facing triangle; the other triangles here keep it too.
            case UiShape.Triangle: Raylib.DrawTriangle(new(c.X, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax), col); break;
            case UiShape.Diamond:
                Raylib.DrawTriangle(new(c.X, r.Y), new(r.X, c.Y), new(r.XMax, c.Y), col);
                Raylib.DrawTriangle(new(r.X, c.Y), new(c.X, r.YMax), new(r.XMax, c.Y), col);
                break;
            // Coordinates are fractions of s from the centre with Y down, so the middle point at
            // 0.28 is the tick's lowest.
            case UiShape.Check: Polyline(col, 0.15f * s, P(c, s, -0.36f, 0.02f), P(c, s, -0.1f, 0.28f), P(c, s, 0.38f, -0.26f)); break;
            case UiShape.Cross:
                Polyline(col, 0.14f * s, P(c, s, -0.32f, -0.32f), P(c, s, 0.32f, 0.32f));
                Polyline(col, 0.14f * s, P(c, s, 0.32f, -0.32f), P(c, s, -0.32f, 0.32f));
                break;
            case UiShape.Plus:
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.36f * s, c.Y - 0.08f * s, 0.72f * s, 0.16f * s), col);
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.08f * s, c.Y - 0.36f * s, 0.16f * s, 0.72f * s), col);
                break;
            case UiShape.Lock: Lock(c, s, col); break;
            case UiShape.Coin: Coin(c, s, col); break;
            case UiShape.Gem: Gem(c, s, col); break;
            case UiShape.Star: UiShapes.Star(c, 0.48f * s, 0.2f * s, col); break;
            case UiShape.Heart:
                // The lobes reach 0.2 + 0.23 = 0.43 from the centre line, and the triangle below
                // starts at 0.425, close enough to meet their outer edges without a step.
                Raylib.DrawCircleV(P(c, s, -0.2f, -0.12f), 0.23f * s, col);
                Raylib.DrawCircleV(P(c, s, 0.2f, -0.12f), 0.23f * s, col);
                Raylib.DrawTriangle(P(c, s, -0.425f, -0.04f), P(c, s, 0f, 0.42f), P(c, s, 0.425f, -0.04f), col);
                break;
            case UiShape.Arrow:
                // The arrow points down. Its shaft ends at -0.46 + 0.5 = 0.04, just inside the
                // head that starts at 0, so no gap shows between them.
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.11f * s, c.Y - 0.46f * s, 0.22f * s, 0.5f * s), col);
                Raylib.DrawTriangle(P(c, s, -0.34f, 0f), P(c, s, 0f, 0.46f), P(c, s, 0.34f, 0f), col);
                break;
            case UiShape.Hand: Hand(c, s, col); break;
        }
    }

    /// <summary>
    /// Turns a fraction of the icon's size into a point: with c (100, 50) and s 40, (-0.36, 0.02)
    /// becomes (85.6, 50.8).
    /// </summary>
    static Vector2 P(Vector2 c, float s, float x, float y) => new(c.X + x * s, c.Y + y * s);

    /// <summary>
    /// DrawLineEx cuts its ends square, so a disc of half the thickness rounds each end; in the
    /// three-point form the discs at b also fill the notch at the bend.
    /// </summary>
    static void Polyline(RColor col, float thick, Vector2 a, Vector2 b)
    {
        Raylib.DrawLineEx(a, b, thick, col);
        Raylib.DrawCircleV(a, thick * 0.5f, col);
        Raylib.DrawCircleV(b, thick * 0.5f, col);
    }

    static void Polyline(RColor col, float thick, Vector2 a, Vector2 b, Vector2 d)
    {
        Polyline(col, thick, a, b);
        Polyline(col, thick, b, d);
    }

    /// <summary>
    /// Keeps alpha and scales the channels, 200 at 0.72 giving 144. The factor must stay within 0
    /// to 1, as the byte cast does not clamp.
    /// </summary>
    static RColor Shade(RColor c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    /// <summary>
    /// Moves each channel the fraction k of its way to 255: 100 at 0.6 gives 100 + 155 * 0.6 = 193.
    /// The same 0 to 1 range applies.
    /// </summary>
    static RColor Light(RColor c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    static void Lock(Vector2 c, float s, RColor col)
    {
        // With Y down, 180 to 360 degrees is the upper half of the ring. The two short legs below
        // match its 0.17 to 0.27 width and overlap both the arc and the body by 0.01, which hides
        // the seams.
        Raylib.DrawRing(P(c, s, 0f, -0.06f), 0.17f * s, 0.27f * s, 180f, 360f, 18, col);
        Raylib.DrawRectangleRec(new Rectangle(c.X - 0.27f * s, c.Y - 0.07f * s, 0.1f * s, 0.08f * s), col);
        Raylib.DrawRectangleRec(new Rectangle(c.X + 0.17f * s, c.Y - 0.07f * s, 0.1f * s, 0.08f * s), col);
        UiShapes.Rounded(new UiRect(c.X - 0.34f * s, c.Y, 0.68f * s, 0.46f * s), 0.08f * s, col);
        Raylib.DrawCircleV(P(c, s, 0f, 0.2f), 0.07f * s, Shade(col, 0.35f));
    }

    static void Coin(Vector2 c, float s, RColor col)
    {
        // The face drawn next has radius 0.4, so a rim 0.07 wide is left showing from this darker
        // disc.
        Raylib.DrawCircleV(c, 0.47f * s, Shade(col, 0.72f));
        Raylib.DrawCircleV(c, 0.4f * s, col);
        Raylib.DrawRing(c, 0.26f * s, 0.31f * s, 0f, 360f, 28, Shade(col, 0.78f));
        Raylib.DrawCircleV(P(c, s, -0.14f, -0.16f), 0.07f * s, Light(col, 0.6f));
    }

    static void Gem(Vector2 c, float s, RColor col)
    {
        var tl = P(c, s, -0.22f, -0.32f); var tr = P(c, s, 0.22f, -0.32f);
        var ml = P(c, s, -0.44f, -0.1f); var mr = P(c, s, 0.44f, -0.1f);
        var bottom = P(c, s, 0f, 0.44f);
        var light = Light(col, 0.45f);
        Raylib.DrawTriangle(tl, ml, mr, light);
        Raylib.DrawTriangle(tl, mr, tr, light);
        Raylib.DrawTriangle(ml, bottom, mr, col);
        // Goes over the right half of the lower facet just drawn, so it has to come after it.
        Raylib.DrawTriangle(P(c, s, 0f, -0.1f), bottom, mr, Shade(col, 0.75f));
    }

    static void Hand(Vector2 c, float s, RColor col)
    {
        // Finger, palm and thumb overlap one another so they read as one silhouette; the creases
        // come last or the palm would cover them.
        UiShapes.Rounded(new UiRect(c.X - 0.22f * s, c.Y - 0.48f * s, 0.16f * s, 0.58f * s), 0.08f * s, col);
        UiShapes.Rounded(new UiRect(c.X - 0.26f * s, c.Y - 0.04f * s, 0.52f * s, 0.5f * s), 0.14f * s, col);
        UiShapes.Rounded(new UiRect(c.X - 0.42f * s, c.Y + 0.0f * s, 0.2f * s, 0.3f * s), 0.09f * s, col);
        var crease = Shade(col, 0.8f);
        Raylib.DrawRectangleRec(new Rectangle(c.X - 0.04f * s, c.Y + 0.02f * s, 0.02f * s, 0.16f * s), crease);
        Raylib.DrawRectangleRec(new Rectangle(c.X + 0.1f * s, c.Y + 0.02f * s, 0.02f * s, 0.16f * s), crease);
    }
}
