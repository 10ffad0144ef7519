/*
 * Starts the built program as a separate process and judges it by its exit code, its output and
 * the files it leaves. One test takes the display away and expects a plain refusal, while the
 * others need a display and check a screenshot and a bot run. Each process gets its own temporary
 * data directory, deleted in a finally block, so no run sees another's saved progress.
 */
using System.Diagnostics;

namespace Arrowkeep.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    /// <summary>On Linux a window needs a display; taking it away shows what a headless machine sees.</summary>
    public sealed class LinuxTheoryAttribute : TheoryAttribute
    {
        public LinuxTheoryAttribute()
        {
            // xunit skips a theory whose Skip is not null, so on other systems the rows count as
            // skipped, not failed.
            if (!OperatingSystem.IsLinux()) Skip = "Only Linux can be kept from opening a window by clearing DISPLAY.";
        }
    }

    // Whatever was to run in the window, the no-window line is all the user is told.
    [LinuxTheory]
    [InlineData("")]
    [InlineData("--bot castle")]
    [InlineData("--scene ui-gallery")]
    public void WithoutADisplayTheProgramSaysSoAndFailsInsteadOfCrashing(string run)
    {
        var dir = Directory.CreateTempSubdirectory("arrowkeep-nodisplay");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Arrowkeep.dll"), "--frames", "5", "--data-dir", dir.FullName },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            }.WithArguments(run);
            // Only the child's copy of the environment changes. Both variables go, since either
            // X11 or Wayland alone could still offer a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var p = Process.Start(start)!;
            // Both pipes are drained while the program runs; a child blocked on a full pipe would
            // never exit, and the wait below would time out.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the program did not stop");
            Assert.Equal(1, p.ExitCode);
            // Joining the two streams makes stray text on either one fail the test.
            Assert.Equal("error: Could not open a window (is there a display?); --headless runs the game without one.",
                (stdout.Result + stderr.Result).Trim());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [DisplayFact]
    public void TheProgramOpensAWindowDrawsAndWritesAScreenshot()
    {
        var dir = Directory.CreateTempSubdirectory("arrowkeep-smoke");
        try
        {
            var shot = Path.Combine(dir.FullName, "shot.png");
            var (code, _, error) = ProgramProcess.Run(TimeSpan.FromSeconds(60), "the program did not quit after --frames",
                "--frames", "20", "--screenshot", shot, "--data-dir", dir.FullName);
            Assert.True(code == 0, error);
            var png = File.ReadAllBytes(shot);
            Assert.True(png.Length > 1000);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [DisplayFact]
    public void ABotPlaysTheSameRunInTheWindowAsHeadless()
    {
        // The window runs in real time, fed by the wall clock; the headless run steps as fast as it goes.
        var headless = Task.Run(() => BotLine("--headless"));
        // Both runs are under way before either result is awaited, so the test takes about as long
        // as the slower one.
        var window = Task.Run(() => BotLine());
        // Matching a win first keeps two identical failures from passing as agreement.
        Assert.Matches(@"^bot=castle level=0 seed=4 result=won ", headless.Result);
        Assert.Equal(headless.Result, window.Result);
    }

    static string BotLine(params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("arrowkeep-botline");
        try
        {
            // The limit must cover a whole level played in real time, because the window run
            // cannot go faster than the clock.
            var (code, output, error) = ProgramProcess.Run(TimeSpan.FromSeconds(180), "the bot run did not end",
                ["--bot", "castle", "--level", "0", "--seed", "4", "--data-dir", dir.FullName, .. extra]);
            Assert.True(code == 0, error);
            return output.Trim();
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
