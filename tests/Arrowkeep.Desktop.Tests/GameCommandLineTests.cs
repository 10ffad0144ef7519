/*
 * Runs the real program headless with the game's options and checks its exit code, its output and
 * the files it leaves. Status 2 means the command line was refused, status 1 that the run itself
 * failed, and 0 that it succeeded, even when cut short. Each test works in a temporary folder of
 * its own, made by the constructor and deleted by Dispose.
 */
namespace Arrowkeep.Desktop.Tests;

/// <summary>The game's own options, run through the real program in a child process.</summary>
public sealed class GameCommandLineTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "arrowkeep-cli-" + Guid.NewGuid().ToString("N"));

    public GameCommandLineTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static (int code, string output, string error) Run(params string[] args) => ProgramProcess.Run(args);

    [Fact]
    public void BadLevelDataRefusesToStartWithOneMessage()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        // The folder is broken in two ways at once, an empty level list and no hero.json, to show
        // that the problems are reported together and not one per start.
        File.WriteAllText(Path.Combine(data, "levels.json"), "{ \"levels\": [], \"randomLevels\": [] }");
        var (code, output, error) = Run("--headless", "--frames", "5", "--level-data", data, "--data-dir", Path.Combine(dir, "store"));
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith("The level data in ", error);
        Assert.Contains("levels.json: levels: at least 6 fixed layouts are needed (level indices 0 to 5), found 0", error);
        Assert.Contains("hero.json: the file is missing", error);
        // A stack trace line begins this way, so its absence shows that the failure was reported
        // and not thrown out of the program.
        Assert.DoesNotContain("   at ", error);
        // The refusal must come before the program creates its data folder.
        Assert.False(Directory.Exists(Path.Combine(dir, "store")));
    }

    [Fact]
    public void ABotPlaysOneRunAndPrintsOneLine()
    {
        var (code, output, error) = Run("--headless", "--bot", "castle", "--level", "1", "--seed", "3", "--data-dir", dir);
        Assert.Equal(0, code);
        // The pattern is anchored at both ends, so any extra line on the output fails the test;
        // the optional \r allows for Windows line ends.
        Assert.Matches(@"^bot=castle level=1 seed=3 result=won seconds=\d+\.\d castle=\d+ coins=\d+\r?\n$", output);
        Assert.DoesNotContain("error", error);
    }

    [Fact]
    public void ABotRunCutByFramesPrintsItsLineAsCutAndSucceeds()
    {
        var (code, output, error) = Run("--headless", "--bot", "castle", "--level", "1", "--frames", "90", "--data-dir", dir);
        Assert.True(code == 0, error);
        // 90 frames at 60 a second are exactly 1.5 seconds. No seed was passed, so seed=1 is the
        // default.
        Assert.Matches(@"^bot=castle level=1 seed=1 result=cut seconds=1\.5 castle=\d+ coins=\d+\r?\n$", output);
    }

    [Fact]
    public void LevelWithoutADataFolderIsRefused()
    {
        var (code, output, error) = Run("--headless", "--bot", "idle", "--level", "1");
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("--level needs --data-dir", error);
    }

    // With no window there is no picture: asking for one fails the run rather than ending as if it were written.
    [Theory]
    [InlineData("--frames 5")]
    [InlineData("--bot castle --level 1 --frames 5")]
    public void AScreenshotAskedOfAHeadlessRunFailsIt(string run)
    {
        var shot = Path.Combine(dir, "shot.png");
        // The row is split at its spaces and spliced between the fixed options.
        var (code, _, error) = Run(["--headless", .. run.Split(' '), "--screenshot", shot, "--data-dir", dir]);
        Assert.Equal(1, code);
        Assert.Contains("--screenshot needs a window", error);
        Assert.False(File.Exists(shot));
    }
}
