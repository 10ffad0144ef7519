/*
 * Paints one small texture per TextureKind on the CPU and uploads it, after which the indexer only
 * looks it up. Build it once the window is open, as uploading needs the GL context, and dispose of
 * it before the window closes. The patterns repeat without a seam, because materials may scroll
 * and scale them.
 */
using Arrowkeep.Platform.Rendering;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>The textures materials can name, drawn into images at start. Light greys, so the material colour tints them.</summary>
sealed class ProceduralTextures : IDisposable
{
    /// <summary>
    /// Indexed by the enum's value, so the values must run from 0 without gaps, and a new kind
    /// needs its own line in the constructor.
    /// </summary>
    readonly Texture2D[] textures = new Texture2D[Enum.GetValues<TextureKind>().Length];

    public ProceduralTextures()
    {
        // Plain white leaves the material colour unchanged when multiplied.
        textures[(int)TextureKind.None] = Load(Raylib.GenImageColor(4, 4, Raylib_cs.Color.White));
        // Diagonal stripes 16 pixels wide; a light and dark pair takes 32, which divides 64, so
        // the edges meet.
        textures[(int)TextureKind.Stripes] = Load(Draw(64, 64, (x, y) => ((x + y) / 16) % 2 == 0 ? 255 : 170));
        textures[(int)TextureKind.Belt] = Load(Draw(32, 64, (x, y) => (y % 32) < 6 ? 230 : (x < 2 || x > 29 ? 120 : 80)));
        textures[(int)TextureKind.Checker] = Load(Raylib.GenImageChecked(64, 64, 32, 32, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(200, 200, 200, 255)));
        textures[(int)TextureKind.Flagstones] = Load(Draw(64, 64, Flagstone));
    }

    public Texture2D this[TextureKind kind] => textures[(int)kind];

    /// <summary>Rows 16 pixels high of stones 32 wide, every other row shifted by half a stone, each stone its own shade.</summary>
    static int Flagstone(int x, int y)
    {
        int row = y / 16, sx = x + (row % 2) * 16;
        if (y % 16 < 2 || sx % 32 < 2) return 172;
        // The % 2 gives a stone cut by the right edge the shade of its other half at the left: in
        // row 1, x = 0 and x = 63 both yield stone 2.
        int stone = (sx / 32) % 2 + row * 2;
        // Shades run from 212 to 248 in steps of 9. At x = 20, y = 20, sx is 36 and stone is 3, so
        // 159 % 5 = 4 gives 248.
        return 212 + (stone * 53 % 5) * 9;
    }

    static Image Draw(int w, int h, Func<int, int, int> grey)
    {
        var img = Raylib.GenImageColor(w, h, Raylib_cs.Color.White);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                byte g = (byte)grey(x, y);
                Raylib.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(g, g, g, (byte)255));
            }
        return img;
    }

    /// <summary>
    /// Takes over the image and frees it once its pixels are uploaded, so callers must not use it
    /// again.
    /// </summary>
    static Texture2D Load(Image img)
    {
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }
}
