using Arrowkeep.Desktop.Cli;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>--headless: the same game with no window, stepped at a fixed 60 frames a second as fast as it goes.</summary>
static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        var host = new HeadlessHost();
        using var services = GameSetup.Prepare(host.World, options);
        GameSetup.LoadFirstScene(host.World, options);
        while (!host.World.QuitRequested && (options.Frames == null || host.FramesRun < options.Frames)) host.Frame();
        host.Quit();
        Log.Info($"Ran {host.FramesRun} frames headless.");
        return 0;
    }
}
