using System.Numerics;
using Arrowkeep.Desktop.Ui;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// World label looks (text, size, colour, outline) drawn once each into one shared texture, premultiplied, so
/// every label showing the same look reuses it and a frame draws one quad per label, all in one draw call,
/// instead of six per glyph. A full texture is emptied and the looks still in use are drawn again.
/// </summary>
sealed class LabelImages : IDisposable
{
    // Room around the run for the outline's offsets and the glyphs' filtering.
    const int Pad = 4;
    const int AtlasWidth = 1024, AtlasHeight = 512;
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly record struct Look(string Text, float Px, uint Rgba, bool Outline);

    readonly Dictionary<Look, Rectangle> places = new();
    RenderTexture2D atlas;
    int shelfX, shelfY, shelfHeight;

    /// <summary>Makes sure the look has its place; false when the texture was full and emptied, so looks
    /// prepared earlier in this frame must be prepared again.</summary>
    public bool Prepare(UiFont font, string text, float width, float px, Raylib_cs.Color color, bool outline)
    {
        var look = new Look(text, px, Pack(color), outline);
        if (places.ContainsKey(look)) return true;
        int w = (int)MathF.Ceiling(width) + 2 * Pad, h = (int)MathF.Ceiling(px * 1.3f) + 2 * Pad;
        bool kept = Reserve(w, h, out var place);
        places.Add(look, place);
        Render(font, text, place, px, color, outline);
        return kept;
    }

    // One blend mode for every label: a change of mode ends raylib's batch.
    public static void BeginDrawing() => Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

    public static void EndDrawing() => Raylib.EndBlendMode();

    /// <summary>Draws a prepared look with its top left at <paramref name="origin"/> (whole pixels), between
    /// <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>.</summary>
    public void Draw(string text, Vector2 origin, float px, Raylib_cs.Color color, bool outline)
    {
        if (!places.TryGetValue(new Look(text, px, Pack(color), outline), out var p)) return;
        // The texture's rows run bottom up.
        var source = new Rectangle(p.X, AtlasHeight - p.Y - p.Height, p.Width, -p.Height);
        Raylib.DrawTextureRec(atlas.Texture, source, origin - new Vector2(Pad, Pad), Raylib_cs.Color.White);
    }

    bool Reserve(int w, int h, out Rectangle place)
    {
        bool kept = true;
        if (atlas.Id == 0) Empty();
        if (shelfX + w > AtlasWidth)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (shelfY + h > AtlasHeight)
        {
            Empty();
            kept = false;
        }
        place = new Rectangle(shelfX, shelfY, w, h);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return kept;
    }

    void Empty()
    {
        if (atlas.Id == 0) atlas = Raylib.LoadRenderTexture(AtlasWidth, AtlasHeight);
        places.Clear();
        shelfX = shelfY = shelfHeight = 0;
        Raylib.BeginTextureMode(atlas);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    void Render(UiFont font, string text, Rectangle place, float px, Raylib_cs.Color color, bool outline)
    {
        Raylib.BeginTextureMode(atlas);
        // Colour blended as on the screen, coverage summed, so the texture holds the run premultiplied.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        FloatingTexts.DrawRunAt(font, text, new Vector2(place.X + Pad, place.Y + Pad), px, color, outline);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    static uint Pack(Raylib_cs.Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    public void Dispose()
    {
        if (atlas.Id != 0) Raylib.UnloadRenderTexture(atlas);
        places.Clear();
    }
}
