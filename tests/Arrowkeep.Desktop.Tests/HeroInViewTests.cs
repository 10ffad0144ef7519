namespace Arrowkeep.Desktop.Tests;

/// <summary>The first frames after the start button, as a player sees them: the hero is on the screen.</summary>
public class HeroInViewTests
{
    // The hero's blue, whatever the light does to it; sky, field, castle and the blue pause button stay out.
    static bool HeroBlue((byte R, byte G, byte B) p) => p.B > 60 && p.B > 2.2 * p.G && p.B > 3 * p.R;

    [DisplayTheory]
    [InlineData(540, 960, 0)]
    [InlineData(1280, 720, 0)]
    [InlineData(540, 960, 5)]
    [InlineData(1280, 720, 7)]
    public void TheHeroIsInFullViewWhenALevelStarts(int width, int height, int level)
    {
        var dir = Directory.CreateTempSubdirectory("arrowkeep-heroview");
        try
        {
            var shot = Path.Combine(dir.FullName, "start.png");
            // The idle bot taps start on frame 0 and lets go on frame 1; frame 3 is the field just after.
            Run(dir.FullName, "--bot", "idle", "--level", level.ToString(), "--seed", "1", "--frames", "3",
                "--width", width.ToString(), "--height", height.ToString(), "--screenshot", shot);
            var png = PngPixels.Read(shot);
            Assert.Equal((width, height), (png.Width, png.Height));
            int hero = 0;
            for (int y = 0; y < png.Height; y++)
                for (int x = 0; x < png.Width; x++)
                    if (HeroBlue(png[x, y])) hero++;
            // Standing in the open he covers some 300 pixels at 1280×720 and 550 at 540×960.
            Assert.True(hero >= 150, $"{hero} hero pixels on the screen at {width}×{height}, level {level}");
        }
        finally
        {
            dir.Delete(true);
        }
    }

    static void Run(string dataDir, params string[] args)
    {
        var (code, output, error) = ProgramProcess.Run(TimeSpan.FromSeconds(60), "the program did not quit after --frames", [.. args, "--data-dir", dataDir]);
        Assert.True(code == 0, output + error);
    }
}
