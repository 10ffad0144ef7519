using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform;
using Raylib_cs;

namespace Arrowkeep.Bench;

/// <summary>A stand-in for the game's HUD with about its weight: a top bar with counters, a wave bar, buttons and the FPS.</summary>
sealed class RenderBenchHud : IOverlayPass
{
    static readonly string[] Labels = { "1250", "85", "Level 4", "Wave 3/10", "Upgrade", "Gear", "Shop", "Skills" };

    public void Draw(World world, int width, int height)
    {
        float s = height / 960f;
        var panel = new Raylib_cs.Color((byte)30, (byte)34, (byte)48, (byte)200);
        var accent = new Raylib_cs.Color((byte)250, (byte)200, (byte)60, (byte)255);
        Raylib.DrawRectangle(0, 0, width, (int)(70 * s), panel);
        for (int i = 0; i < 3; i++)
        {
            int x = (int)((12 + i * 175) * s);
            Raylib.DrawRectangleRounded(new Rectangle(x, 12 * s, 160 * s, 46 * s), 0.5f, 6, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)120));
            Raylib.DrawCircle(x + (int)(22 * s), (int)(35 * s), 15 * s, accent);
            Raylib.DrawText(Labels[i], x + (int)(44 * s), (int)(22 * s), (int)(26 * s), Raylib_cs.Color.White);
        }
        Raylib.DrawRectangle((int)(60 * s), (int)(84 * s), width - (int)(120 * s), (int)(18 * s), panel);
        Raylib.DrawRectangle((int)(62 * s), (int)(86 * s), (width - (int)(124 * s)) * 3 / 10, (int)(14 * s), accent);
        Raylib.DrawText(Labels[3], width / 2 - (int)(50 * s), (int)(108 * s), (int)(22 * s), Raylib_cs.Color.White);
        for (int i = 0; i < 4; i++)
        {
            var r = new Rectangle((12 + i * 131) * s, height - 92 * s, 122 * s, 76 * s);
            Raylib.DrawRectangleRounded(r, 0.3f, 6, panel);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.3f, 6, 2f, accent);
            Raylib.DrawText(Labels[4 + i], (int)(r.X + 14 * s), (int)(r.Y + 26 * s), (int)(22 * s), Raylib_cs.Color.White);
        }
        Raylib.DrawFPS((int)(width - 100 * s), (int)(120 * s));
    }
}
