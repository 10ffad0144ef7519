using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Until the window lands, the program runs the engine headless for a few frames.
        var host = new HeadlessHost();
        host.World.RegisterScene("empty", () => new GameObject("Root"));
        host.World.LoadScene("empty");
        host.Frames(60);
        host.Quit();
        Console.WriteLine($"Arrowkeep engine ran {host.FramesRun} frames headless.");
        return 0;
    }
}
