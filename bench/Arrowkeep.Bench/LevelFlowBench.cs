/*
 * Plays a fixed script in a real window and looks for slow frames around its three events.
 * WindowHost calls Script before the drawing, where the input or level change is made and the step
 * noted, and the frame callback then files the frame's time under that step. Report compares the
 * frames near each event with the median of the run. With --jit a JitListener is told of each step
 * too, so that the methods compiled around an event can be listed beside its times.
 */
using System.Globalization;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Bench;

/// <summary>
/// Wall time of every drawn frame of the game in the window from its home screen through START, a next-level
/// reload and START again, to show any hitch against the median frame. With --uncapped the frame cap and vsync
/// are off and every drawn frame runs one step, so the times are the work alone. Needs a display (xvfb-run).
/// </summary>
public sealed class LevelFlowBench : IBench
{
    /// <summary>
    /// Step numbers of the script's events; the gaps between them leave steady frames that the
    /// median can rest on.
    /// </summary>
    const int FirstStart = 120, Reload = 300, SecondStart = 480, End = 600;
    const int Around = 6;

    public string Name => "level-flow";
    public string Description => "frame times through START, a next-level reload and START again, in the window (needs a display) [--uncapped] [--jit]";

    readonly FrameTimes times = new(4);
    readonly List<(int frame, int step, double ms)> frames = new(4096);
    /// <summary>
    /// Takes the place of the window's own input once the world is ready, so a real mouse does not
    /// disturb the run.
    /// </summary>
    readonly ScriptedInput hands = new() { ScreenSize = new(540, 960) };
    int step;
    JitListener? jit;

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("The level-flow bench needs a display: run it under xvfb-run.");
            return 2;
        }
        bool uncapped = args.Contains("--uncapped");
        using var jit = args.Contains("--jit") ? new JitListener() : null;
        this.jit = jit;
        // A new, empty data folder gives each run the same start, with no progress left from an
        // earlier one.
        var data = Directory.CreateTempSubdirectory("arrowkeep-flow");
        var options = new DesktopOptions { Bench = uncapped, Width = 540, Height = 960, Scene = SceneCatalog.Game, DataDir = data.FullName, Seed = 1 };
        var host = new WindowHost(options)
        {
            Times = times,
            LoadData = () => GameSceneEntry.LoadData(options, Console.Error),
            OnReady = world => world.InputSource = hands,
            OnStep = Script,
            OnFrame = (_, frame) =>
            {
                frames.Add((frame, step, times.Last));
                times.Clear();
                return true;
            },
        };
        int code = host.Run();
        data.Delete(true);
        // Times are reported only when the host ended with code 0; any other code is passed on.
        if (code != 0) return code;
        Report(uncapped);
        return 0;
    }

    bool Script(World world, int stepNumber)
    {
        step = stepNumber;
        // The step is marked before its action, so methods compiled by the action fall in this
        // step and not in the one before.
        jit?.BeginStep(stepNumber);
        switch (stepNumber)
        {
            // The press and the release fall in two successive steps, 120 and 121, so the input
            // sees the button held before it is let go. The reload at step 300 calls the level
            // manager directly, with no click.
            case FirstStart or SecondStart: hands.PointerDown(StartButtonPoint(world)); break;
            case FirstStart + 1 or SecondStart + 1: hands.PointerUp(); break;
            case Reload: LevelManager.Instance.NextLevel(); break;
        }
        return stepNumber < End;
    }

    /// <summary>
    /// Finds the button anew at each START, as the reload lies between them. The layout is run
    /// first so that the rectangle is current, and its centre is turned into the screen coordinates
    /// that the input uses.
    /// </summary>
    static System.Numerics.Vector2 StartButtonPoint(World world)
    {
        var button = world.FindFirst<GameScreens>()!.startButton;
        UiSystem.For(world).LayoutNow();
        return button.Rect.Canvas!.CanvasToScreen(button.Rect.CanvasRect.Center);
    }

    void Report(bool uncapped)
    {
        var c = CultureInfo.InvariantCulture;
        // The first frames open the window and warm up; the run is read from well before the first START.
        var timed = frames.Where(f => f.step >= FirstStart - 60).ToList();
        var sorted = timed.Select(f => f.ms).Order().ToList();
        double median = sorted[sorted.Count / 2];
        var worst = timed.MaxBy(f => f.ms);
        Console.WriteLine($"level-flow bench, 540x960, {(uncapped ? "frame cap and vsync off, one step per drawn frame" : "60 frames a second cap, as played")}");
        // The 60 steps of lead-in are written here as well as in the filter above, so both have to
        // change together.
        Console.WriteLine(string.Create(c, $"{timed.Count} drawn frames from step {FirstStart - 60} to {End}: median {median:F2} ms, worst {worst.ms:F2} ms at step {worst.step} ({worst.ms / median:F2}x the median)"));
        // The START events are centred on the release, one step after the press.
        foreach (var (name, at) in new[] { ("START", FirstStart + 1), ("next-level reload", Reload), ("START again", SecondStart + 1) })
        {
            // Frames are picked by step and not by place in the list. START covers steps 115 to
            // 127, and a step that drew several frames gives several times.
            var near = timed.Where(f => Math.Abs(f.step - at) <= Around).Select(f => string.Create(c, $"{f.ms:F1}"));
            Console.WriteLine($"  {name,-18} steps {at - Around}..{at + Around}: {string.Join(" ", near)} ms");
            if (jit == null) continue;
            var methods = jit.Between(at - Around, at + Around);
            Console.WriteLine($"    compiled on the main thread meanwhile: {methods.Count}");
            foreach (var m in methods) Console.WriteLine("      " + m);
        }
    }
}
