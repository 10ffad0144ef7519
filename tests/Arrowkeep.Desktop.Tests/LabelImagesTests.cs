/*
 * Compares labels drawn from the LabelImages cache with the same text drawn glyph by glyph. One
 * hidden window gives the graphics context. For each look the label is prepared, then Render draws
 * both versions over the same striped background and reads the pixels back, and Differing counts
 * those that do not match. The last part fills the cache's shared texture to check what happens
 * when a label no longer fits.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Desktop.Ui;
using Raylib_cs;

namespace Arrowkeep.Desktop.Tests;

/// <summary>
/// Tests in one collection do not run in parallel, which matters here because raylib keeps a single
/// window per process.
/// </summary>
[Collection(WindowCollection.Name)]
public class LabelImagesTests
{
    const int W = 160, H = 64;

    [DisplayFact]
    public void ACachedLabelLooksAsTheRunDrawnGlyphByGlyphAndFollowsItsChanges()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(W, H, "labels");
        try
        {
            // Both are disposed when the try block ends, before CloseWindow in the finally takes
            // away the context that their textures live in.
            using var font = new UiFont();
            using var images = new LabelImages();
            // text, pixels, colour, outline: the changes in turn must each show
            (string Text, float Px, Raylib_cs.Color Color, bool Outline)[] steps =
            [
                ("12", 18f, new Raylib_cs.Color(255, 255, 255, 255), true),
                ("Ammo 45", 27.5f, new Raylib_cs.Color(250, 214, 90, 200), true),
                ("Ammo 46", 27.5f, new Raylib_cs.Color(250, 214, 90, 200), true),
                ("Ammo 46", 13f, new Raylib_cs.Color(250, 214, 90, 200), true),
                ("Ammo 46", 13f, new Raylib_cs.Color(200, 40, 40, 255), true),
                ("Ammo 46", 13f, new Raylib_cs.Color(200, 40, 40, 255), false),
            ];
            foreach (var (text, px, color, outline) in steps)
            {
                float width = FloatingTexts.Width(font, text, px);
                // The odd fractions put the label between whole pixels, where a cached image is
                // most likely to drift from the direct drawing.
                var origin = FloatingTexts.Origin(new Vector2(W * 0.5f + 0.37f, H * 0.5f - 0.21f), width, px);
                // The label's own texture is drawn on the way, outside the frame compared.
                Raylib.BeginDrawing();
                images.Prepare(font, text, width, px, color, outline);
                Raylib.EndDrawing();
                var direct = Render(() => FloatingTexts.DrawRunAt(font, text, origin, px, color, outline));
                var cached = Render(() =>
                {
                    LabelImages.BeginDrawing();
                    images.Draw(text, origin, px, color, outline);
                    LabelImages.EndDrawing();
                });
                var empty = Render(() => { });
                // Guards the comparison below: two blank pictures would match perfectly.
                Assert.True(Differing(direct, empty, 0) > 20, $"'{text}' drew nothing");
                // The same within the rounding of blending in 8 bits twice over.
                Assert.Equal(0, Differing(direct, cached, 2));
            }
            // Looks enough to fill the shared texture: it is emptied, and the look that did not fit still shows.
            int n = 0;
            while (images.Prepare(font, n.ToString(), FloatingTexts.Width(font, n.ToString(), 40f), 40f, Raylib_cs.Color.White, true)) Assert.True(++n < 10_000);
            var last = n.ToString();
            var at = FloatingTexts.Origin(new Vector2(W * 0.5f, H * 0.5f), FloatingTexts.Width(font, last, 40f), 40f);
            var again = Render(() => FloatingTexts.DrawRunAt(font, last, at, 40f, Raylib_cs.Color.White, true));
            var shared = Render(() =>
            {
                LabelImages.BeginDrawing();
                images.Draw(last, at, 40f, Raylib_cs.Color.White, true);
                LabelImages.EndDrawing();
            });
            Assert.Equal(0, Differing(again, shared, 2));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Returns the picture as RGBA bytes, row by row. Render textures are stored bottom-up and the
    /// rows are not flipped here; that does no harm, as pictures are only compared with each other.
    /// </summary>
    static byte[] Render(Action draw)
    {
        var target = Raylib.LoadRenderTexture(W, H);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(40, 90, 60, 255));
        // Eight stripes of 20 pixels span the width of 160, so blending is checked against several
        // colours. A change to W needs a matching change here.
        for (int i = 0; i < 8; i++) Raylib.DrawRectangle(i * 20, 0, 20, H, new Raylib_cs.Color((byte)(30 * i), (byte)(200 - 20 * i), (byte)(90 + 15 * i), (byte)255));
        draw();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var bytes = new byte[W * H * 4];
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                int p = (y * W + x) * 4;
                (bytes[p], bytes[p + 1], bytes[p + 2], bytes[p + 3]) = (c.R, c.G, c.B, c.A);
            }
        // Image and texture are native memory that the garbage collector does not free.
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return bytes;
    }

    /// <summary>Pixels whose colour differs by more than <paramref name="tolerance"/> in some channel.</summary>
    static int Differing(byte[] a, byte[] b, int tolerance)
    {
        int n = 0;
        for (int p = 0; p < a.Length; p += 4)
            if (Math.Abs(a[p] - b[p]) > tolerance || Math.Abs(a[p + 1] - b[p + 1]) > tolerance || Math.Abs(a[p + 2] - b[p + 2]) > tolerance) n++;
        return n;
    }
}
