/*
 * Checks how the desktop program behaves on a display that exists but cannot give it a window. The
 * test starts an Xvfb server crippled in one way per row, learns its display number from the
 * server's output, and launches the real program against it as a child process. The child must
 * stop by itself with status 1 and one line of text. The server has to outlive the child, so it is
 * killed only in the cleanup.
 */
using System.Diagnostics;

namespace Arrowkeep.Desktop.Tests;

/// <summary>Displays that exist but give no window: the program must say so and exit 1, not crash.</summary>
[Collection(WindowCollection.Name)]
public class BrokenDisplayTests
{
    public sealed class XvfbTheoryAttribute : TheoryAttribute
    {
        /// <summary>
        /// Setting Skip as the attribute is built makes each row report itself skipped, rather than
        /// fail, off Linux or where the Xvfb binary is absent.
        /// </summary>
        public XvfbTheoryAttribute()
        {
            if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/Xvfb")) Skip = "Needs Xvfb to make a broken display.";
        }
    }

    [XvfbTheory]
    [InlineData("no GLX", "-extension GLX -screen 0 640x480x24", null)]
    [InlineData("an 8-bit screen", "-screen 0 640x480x8", null)]
    [InlineData("a GL version too old for a context", "-screen 0 640x480x24", "2.1")]
    public void ADisplayThatGivesNoWindowEndsWithTheOneLineAndStatusOne(string what, string server, string? glVersion)
    {
        using var xvfb = Process.Start(new ProcessStartInfo("/usr/bin/Xvfb")
        {
            ArgumentList = { "-displayfd", "1", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        }.WithArguments(server))!;
        var dir = Directory.CreateTempSubdirectory("arrowkeep-brokendisplay");
        try
        {
            // With -displayfd 1 the server picks a free display number and writes it to its
            // standard output once it is ready. Blocking on this line therefore also serves as the
            // wait for start-up; null means the output closed before a number came.
            string number = xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start");
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Arrowkeep.dll"), "--frames", "5", "--data-dir", dir.FullName },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            start.Environment["DISPLAY"] = ":" + number.Trim();
            // A Wayland session on the developer's machine would otherwise offer the child a
            // second way to a working window.
            start.Environment.Remove("WAYLAND_DISPLAY");
            if (glVersion != null) start.Environment["MESA_GL_VERSION_OVERRIDE"] = glVersion;
            using var p = Process.Start(start)!;
            // Both pipes are drained while the child runs, since a full pipe would block it and
            // look like a hang.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), $"{what}: the program did not stop");
            string said = stdout.Result + stderr.Result;
            Assert.True(p.ExitCode == 1, $"{what}: exit {p.ExitCode}: {said}");
            Assert.Equal("error: Could not open a window (is there a display?); --headless runs the game without one.",
                said.Trim());
        }
        finally
        {
            // The server does not stop by itself, so it is ended here whether or not the
            // assertions held.
            xvfb.Kill();
            xvfb.WaitForExit();
            dir.Delete(true);
        }
    }
}
