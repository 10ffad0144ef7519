/*
 * Runs the UI bench screen in a real window and reports frame times and allocated bytes. The
 * window host calls Ready to swap in the bench scene, then Step with each frame number. Step first
 * waits for compilation to settle, then lets 600 frames be timed and returns false to end the run,
 * after which Run prints the figures that Step and the host left in the fields.
 */
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Bench;

/// <summary>
/// The same screen as the headless UI bench drawn by the window's UI renderer at 540×960, vsync and frame cap
/// off: wall time per frame including the swap, and managed bytes per frame. Needs a display (xvfb-run).
/// </summary>
public sealed class UiDrawBench : IBench
{
    const int Warmup = 120;
    const int Measured = 600;

    public string Name => "ui-draw";
    public string Description => "UI screen of 60 widgets and 60 labels drawn in the window; ms and bytes per frame (needs a display)";

    readonly FrameTimes times = new(Warmup + Measured + 8);
    /// <summary>
    /// The pointer's path is scaled by this size, so it has to match the window size set in Run.
    /// </summary>
    readonly ScriptedInput hands = new() { ScreenSize = new(540, 960) };
    UiBenchScreen? screen;
    long allocStart, allocated;
    int warmFrames = -1;       // the frame timing began at, once the runtime stopped compiling
    long compiledAtCheck = -1;

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("The ui-draw bench needs a display: run it under xvfb-run.");
            return 2;
        }
        var options = new DesktopOptions
        {
            Bench = true, Width = 540, Height = 960, Scene = Arrowkeep.Desktop.Scenes.SceneCatalog.Demo,
            DataDir = Path.Combine(Path.GetTempPath(), "arrowkeep-bench"),
        };
        var host = new WindowHost(options) { Times = times, OnReady = Ready, OnFrame = Step };
        host.Run();
        Console.WriteLine($"ui-draw bench, 540x960, vsync off, {times.Count} frames after {warmFrames} warm-up frames (until a stretch of {Warmup} compiled nothing), wall time per frame including the swap");
        Console.WriteLine($"median {times.Median:F2} ms, p95 {times.Percentile(0.95):F2} ms, {(double)allocated / Measured:F1} bytes/frame, " +
                          $"{screen?.DrawList.Count} draw commands");
        return 0;
    }

    void Ready(World world)
    {
        world.InputSource = hands;
        // The factory hands the new screen to the field that Step plays, so the scene must be
        // loaded before the first Step.
        world.RegisterScene("ui-bench", () => screen = new UiBenchScreen());
        world.LoadScene("ui-bench");
    }

    bool Step(World world, int frame)
    {
        // Checks every 120 frames. The first check, at frame 120, compares with -1 and cannot
        // match, so timing starts at frame 240 at the earliest.
        if (warmFrames < 0 && frame % Warmup == 0 && frame > 0)
        {
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (compiled == compiledAtCheck)
            {
                warmFrames = frame;
                times.Clear();
                // Counts this thread's bytes only, so Step has to be called on the thread that
                // draws.
                allocStart = GC.GetAllocatedBytesForCurrentThread();
            }
            compiledAtCheck = compiled;
        }
        // Drops warm-up times as they come, so the buffer holds only timed frames however long the
        // warm-up lasts.
        if (warmFrames < 0) times.Clear();
        screen!.Play(hands, frame);
        // With timing begun at frame 240, frames up to 839 go on and frame 840 closes the count,
        // 600 frames later.
        if (warmFrames < 0 || frame < warmFrames + Measured) return true;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocStart;
        return false;
    }
}
