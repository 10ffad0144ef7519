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
        Console.WriteLine($"ui bench, headless: {Measured} frames per round after {Warmup} frames to settle each screen");
        var last = new (HeadlessHost Host, UiBenchScreen Screen)[2];
        var results = BenchRounds.Run([Case(last, 0, 540, 960), Case(last, 1, 1280, 720)], Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        return 0;
    }

    static BenchRounds.Case Case((HeadlessHost Host, UiBenchScreen Screen)[] last, int slot, int width, int height) => new(
        $"ui {width}x{height}",
        () =>
        {
            var host = new HeadlessHost();
            host.Input.ScreenSize = new(width, height);
            var screen = new UiBenchScreen();
            last[slot] = (host, screen);
            int frame = 0;
            void Step()
            {
                screen.Play(host.Input, frame++);
                host.Frame();
            }
            for (int i = 0; i < Warmup; i++) Step();
            return Step;
        },
        () => Console.WriteLine($"  {width}x{height}: {last[slot].Screen.DrawList.Count} draw commands, {UiSystem.For(last[slot].Host.World).CanvasCount} canvas"));
}
