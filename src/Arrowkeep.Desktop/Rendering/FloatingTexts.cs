using System.Numerics;
using Arrowkeep.Desktop.Ui;
using Arrowkeep.Platform.Rendering;
using Camera = Arrowkeep.Platform.Rendering.Camera;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>Floating texts (and world labels) in the UI's font, centred on their point, with a dark outline; nothing is allocated.</summary>
static class FloatingTexts
{
    static readonly Vector2[] OutlineSteps = [new(-1f, 0f), new(1f, 0f), new(0f, -1f), new(0f, 1f), new(1f, 1f)];

    public static void Draw(RenderList<FloatingText> list, UiFont font, Camera camera, Vector2 screen, float scale)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var text = list[i];
            var chars = text.Text;
            float alpha = text.Color.A * text.Alpha;
            if (chars.Length == 0 || alpha <= 0.004f) continue;
            Vector2 at;
            if (text.Pinned) at = text.ScreenPoint - new Vector2(0f, text.Rise * scale);
            else
            {
                var p = camera.WorldToScreenPoint(text.WorldPosition, screen);
                if (p.Z <= camera.NearClip) continue;
                at = new Vector2(p.X, p.Y);
            }
            float px = MathF.Max(6f, text.FontSize * text.Scale * scale);
            DrawCentred(font, chars, at, px, text.Color.WithAlpha(alpha).ToRaylib(), text.Outline);
        }
    }

    /// <summary>A run of characters centred on <paramref name="at"/>, <paramref name="px"/> pixels tall, with an outline if asked.</summary>
    public static void DrawCentred(UiFont font, ReadOnlySpan<char> chars, Vector2 at, float px, Raylib_cs.Color color, bool outline)
    {
        float width = Width(font, chars, px);
        DrawRunAt(font, chars, Origin(at, width, px), px, color, outline);
    }

    public static float Width(UiFont font, ReadOnlySpan<char> chars, float px)
    {
        float width = 0f;
        for (int c = 0; c < chars.Length; c++) width += font.Advance(chars[c]) * px;
        return width;
    }

    /// <summary>The whole-pixel top left of a run <paramref name="width"/> wide centred on <paramref name="at"/>.</summary>
    public static Vector2 Origin(Vector2 at, float width, float px) => new(MathF.Round(at.X - width * 0.5f), MathF.Round(at.Y - px * 0.5f));

    /// <summary>A run of characters with its top left at <paramref name="origin"/>, with an outline if asked.</summary>
    public static void DrawRunAt(UiFont font, ReadOnlySpan<char> chars, Vector2 origin, float px, Raylib_cs.Color color, bool outline)
    {
        if (outline)
        {
            float d = MathF.Max(1f, px / 14f);
            var shade = new Raylib_cs.Color((byte)20, (byte)16, (byte)12, (byte)(color.A * 0.86f));
            foreach (var step in OutlineSteps) font.DrawRun(chars, origin + step * d, px, px, shade);
        }
        font.DrawRun(chars, origin, px, px, color);
    }
}
