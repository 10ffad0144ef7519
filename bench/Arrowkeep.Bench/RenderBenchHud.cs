using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform;
using Raylib_cs;

namespace Arrowkeep.Bench;

/// <summary>
/// A HUD of the weight the renderer was first measured with on this machine: 60 small panels with a short label
/// each, in bands along the top and bottom edges, and the FPS counter.
/// </summary>
sealed class RenderBenchHud : IOverlayPass
{
    const int Columns = 6, RowsPerBand = 5;
    static readonly string[] Labels = BuildLabels();

    public void Draw(World world, int width, int height)
    {
        float s = height / 960f;
        float w = width / (float)Columns;
        float h = 26f * s;
        var panel = new Raylib_cs.Color((byte)30, (byte)34, (byte)48, (byte)200);
        int i = 0;
        for (int band = 0; band < 2; band++)
        {
            float top = band == 0 ? 4f * s : height - (RowsPerBand * (h + 3f * s)) - 4f * s;
            for (int row = 0; row < RowsPerBand; row++)
                for (int col = 0; col < Columns; col++, i++)
                {
                    float x = col * w + 3f * s, y = top + row * (h + 3f * s);
                    Raylib.DrawRectangleRec(new Rectangle(x, y, w - 6f * s, h), panel);
                    Raylib.DrawText(Labels[i], (int)(x + 6f * s), (int)(y + 4f * s), (int)(18f * s), Raylib_cs.Color.White);
                }
        }
        Raylib.DrawFPS((int)(width - 90 * s), (int)(170 * s));
    }

    static string[] BuildLabels()
    {
        var labels = new string[Columns * RowsPerBand * 2];
        for (int i = 0; i < labels.Length; i++) labels[i] = (i * 37 % 1000).ToString();
        return labels;
    }
}
