using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;
using Raylib_cs;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// The UI's font: a system TTF (DejaVu Sans Bold when present) baked at several sizes with bilinear filtering,
/// so each label samples the atlas nearest its pixel size and stays crisp at any window size; raylib's
/// built-in font when no TTF is found. Glyphs are placed with one set of advances (from the largest atlas),
/// the same the layout measured with.
/// </summary>
sealed unsafe class UiFont : ITextMeasurer, IDisposable
{
    static readonly int[] AtlasSizes = { 12, 18, 28, 44, 68, 104 };
    static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
    };

    // Printable ASCII and Latin-1, then a few symbols.
    const int FirstChar = 32, LastChar = 255;
    static readonly int[] Extra = { 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605 };

    readonly Font[] atlases;
    readonly bool owned;
    readonly float[] latinAdvance = new float[LastChar - FirstChar + 1];
    readonly Dictionary<char, float> otherAdvance = new();

    /// <summary>Glyphs baked on a worker; the atlases are uploaded when the font is made.</summary>
    public static Task<UiFontBake?> StartBaking() => UiFontBake.Start(AtlasSizes, Codepoints());

    /// <param name="baking">From <see cref="StartBaking"/>; baked here and now when none is given.</param>
    public UiFont(Task<UiFontBake?>? baking = null)
    {
        var bake = (baking ?? StartBaking()).GetAwaiter().GetResult();
        if (bake != null)
        {
            atlases = Upload(bake);
            owned = true;
            FilePath = bake.Path;
        }
        else
        {
            atlases = new[] { Raylib.GetFontDefault() };
            Log.Warn("No TTF font found; the UI uses raylib's built-in font.");
        }
        CacheAdvances();
    }

    public string? FilePath { get; private set; }

    public float LineHeight => 1.2f;

    public float Advance(char c)
    {
        int i = c - FirstChar;
        if ((uint)i < (uint)latinAdvance.Length) return latinAdvance[i];
        return otherAdvance.TryGetValue(c, out var a) ? a : latinAdvance['?' - FirstChar];
    }

    /// <summary>Draws a run of characters with its top left at <paramref name="origin"/>, <paramref name="px"/> pixels tall.</summary>
    public void DrawRun(ReadOnlySpan<char> text, Vector2 origin, float px, float atlasPixels, Raylib_cs.Color color)
    {
        var font = Pick(atlasPixels);
        float x = origin.X;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != ' ') Raylib.DrawTextCodepoint(font, c, new Vector2(x, origin.Y), px, color);
            x += Advance(c) * px;
        }
    }

    Font Pick(float px)
    {
        for (int i = 0; i < atlases.Length; i++)
            if (atlases[i].BaseSize >= px * 0.92f) return atlases[i];
        return atlases[^1];
    }

    internal static string? FindFontFile()
    {
        foreach (var c in Candidates)
            if (File.Exists(c)) return c;
        const string fonts = "/usr/share/fonts";
        if (!Directory.Exists(fonts)) return null;
        try
        {
            foreach (var f in Directory.EnumerateFiles(fonts, "*.ttf", SearchOption.AllDirectories)) return f;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = FirstChar; c <= LastChar; c++)
            if (c < 127 || c >= 160) list.Add(c);
        list.AddRange(Extra);
        return list.ToArray();
    }

    static Font[] Upload(UiFontBake bake)
    {
        var fonts = new Font[bake.Sizes.Length];
        for (int i = 0; i < fonts.Length; i++)
        {
            var s = bake.Sizes[i];
            var texture = Raylib.LoadTextureFromImage(s.Atlas);
            Raylib.UnloadImage(s.Atlas);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            fonts[i] = new Font
            {
                BaseSize = s.Pixels, GlyphCount = s.GlyphCount, GlyphPadding = UiFontBake.Padding,
                Texture = texture, Recs = s.Recs, Glyphs = s.Glyphs,
            };
        }
        return fonts;
    }

    void CacheAdvances()
    {
        var f = atlases[^1];
        for (int c = FirstChar; c <= LastChar; c++) latinAdvance[c - FirstChar] = c is >= 127 and < 160 ? 0f : GlyphAdvance(f, c);
        if (!owned) return;
        foreach (var c in Extra) otherAdvance[(char)c] = GlyphAdvance(f, c);
    }

    float GlyphAdvance(Font f, int codepoint)
    {
        int index = Raylib.GetGlyphIndex(f, codepoint);
        float adv = f.Glyphs[index].AdvanceX;
        if (adv == 0f) adv = f.Recs[index].Width;
        // raylib's default font is spaced by a tenth of its size on top of each glyph's advance.
        return (adv + (owned ? 0f : f.BaseSize / 10f)) / f.BaseSize;
    }

    public void Dispose()
    {
        if (!owned) return;
        foreach (var f in atlases) Raylib.UnloadFont(f);
    }
}
