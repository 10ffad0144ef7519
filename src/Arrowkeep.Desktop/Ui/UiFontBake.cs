using Raylib_cs;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// The CPU half of loading the UI font: glyphs rasterised and packed into atlas images, which needs no window,
/// so it runs on a worker while the window opens. <see cref="UiFont"/> then only uploads the atlases.
/// </summary>
sealed unsafe class UiFontBake
{
    // raylib's own padding around each glyph of a TTF atlas.
    public const int Padding = 4;

    UiFontBake(string path, Size[] sizes)
    {
        Path = path;
        Sizes = sizes;
    }

    public string Path { get; }
    public Size[] Sizes { get; }

    /// <summary>One size: its glyphs, their places in the atlas and the atlas image (all owned by raylib's heap).</summary>
    public readonly struct Size(int pixels, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public int Pixels { get; } = pixels;
        public int GlyphCount { get; } = glyphCount;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
    }

    public static Task<UiFontBake?> Start(int[] pixelSizes, int[] codepoints) =>
        Task.Run(() => UiFont.FindFontFile() is { } path ? Bake(path, pixelSizes, codepoints) : null);

    static UiFontBake? Bake(string path, int[] pixelSizes, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var sizes = new Size[pixelSizes.Length];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < sizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, pixelSizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    Free(sizes.AsSpan(0, i));
                    return null;
                }
                Rectangle* recs = null;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSizes[i], Padding, 0);
                sizes[i] = new Size(pixelSizes[i], codepoints.Length, glyphs, recs, atlas);
            }
        }
        return new UiFontBake(path, sizes);
    }

    /// <summary>Releases sizes that never became fonts.</summary>
    public static void Free(ReadOnlySpan<Size> sizes)
    {
        foreach (var s in sizes)
        {
            Raylib.UnloadFontData(s.Glyphs, s.GlyphCount);
            Raylib.MemFree(s.Recs);
            Raylib.UnloadImage(s.Atlas);
        }
    }
}
