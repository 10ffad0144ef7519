using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Bench;

/// <summary>
/// UI cost without a window: layout (twice a frame), pointer routing, focus and the draw list for a screen of
/// 60 widgets and 60 labels with 20 changing numbers and a moving scroll view, at two window sizes.
/// </summary>
public sealed class UiBench : IBench
{
    const int Warmup = 300;
    const int Measured = 3000;

    public string Name => "ui";
    public string Description => "headless UI frame: layout, routing and draw list for 60 widgets and 60 labels; bytes per frame";

    public int Run(string[] args)
    {
        Console.WriteLine($"ui bench, headless: {Measured} frames after {Warmup} warm-up frames");
        // A silent first round lets tiered compilation settle before anything is timed.
        Measure(540, 960, print: false);
        Measure(540, 960);
        Measure(1280, 720);
        return 0;
    }

    static void Measure(int width, int height, bool print = true)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new(width, height);
        var screen = new UiBenchScreen();
        int frame = 0;
        void Step()
        {
            screen.Play(host.Input, frame++);
            host.Frame();
        }
        for (int i = 0; i < Warmup; i++) Step();
        var s = BenchClock.Measure(Measured, Step);
        var ui = UiSystem.For(host.World);
        if (print) Console.WriteLine($"ui {width}x{height}: {s.MsPerFrame:F4} ms/frame (p95 {s.P95Ms:F4}), {s.BytesPerFrame:F1} bytes/frame, " +
                          $"{screen.DrawList.Count} draw commands, {ui.CanvasCount} canvas");
    }
}
