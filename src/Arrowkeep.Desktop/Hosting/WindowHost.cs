using System.Diagnostics;
using Arrowkeep.Desktop.Audio;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Input;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Desktop.Ui;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Raylib_cs;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// The real-time host: opens the window and the audio device, runs one engine frame and one drawn frame per
/// loop on the wall clock, and releases GPU and audio resources before closing them.
/// </summary>
sealed class WindowHost
{
    readonly DesktopOptions options;
    readonly Stopwatch clock = new();
    int appliedFps = -1;
    int appliedVsync = -1;
    bool focused = true;

    public WindowHost(DesktopOptions options) => this.options = options;

    /// <summary>Wall time of each whole frame (input, update, drawing and the swap), when given.</summary>
    public FrameTimes? Times { get; init; }

    /// <summary>Called after the first scene is built and before the first frame (the bench adds its crowd here).</summary>
    public Action<World>? OnReady { get; init; }

    /// <summary>Called after each frame with its number (from 1); return false to stop.</summary>
    public Func<World, int, bool>? OnFrame { get; init; }

    /// <summary>Wall seconds from the process start to the end of the first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    public int Run()
    {
        clock.Start();
        if (!OpenWindow())
        {
            Log.Error("Could not open a window (is there a display?); --headless runs the game without one.");
            return 1;
        }
        var audio = RaylibAudioOutput.Open();
        if (audio != null)
        {
            audio.Preload(SoundBank.All());
            AudioDevice.Output = audio;
        }
        var world = new World(new RaylibInput());
        var renderer = new SceneRenderer { DefaultCameraTarget = GameScene.FindHero };
        var ui = UiRenderer.Install();
        try
        {
            using var services = GameSetup.Prepare(world, options);
            GameSetup.LoadFirstScene(world, options);
            OnReady?.Invoke(world);
            Loop(world, renderer);
            world.NotifyQuit();
        }
        finally
        {
            ui.Dispose();
            renderer.Dispose();
            AudioDevice.Output = new SilentAudioOutput();
            audio?.Dispose();
            if (audio != null) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>False when there is no window to draw in; nothing else may touch raylib then.</summary>
    bool OpenWindow()
    {
        if (!DisplayProbe.CanOpenWindow()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.Width, options.Height, "Arrowkeep");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(180, 180);
        // Esc pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    void Loop(World world, SceneRenderer renderer)
    {
        long last = clock.ElapsedTicks;
        for (int frame = 1; ; frame++)
        {
            long start = clock.ElapsedTicks;
            ApplySettings(world);
            HandleWindowKeys();
            TrackFocus(world);
            world.Frame((start - last) / (double)Stopwatch.Frequency);
            last = start;
            renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool lastFrame = IsLastFrame(world, frame);
            if (lastFrame && options.Screenshot != null) Screenshot.Capture(options.Screenshot);
            Raylib.EndDrawing();
            Times?.Add((clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency);
            if (frame == 1) ReportFirstFrame();
            if (lastFrame || OnFrame?.Invoke(world, frame) == false) return;
        }
    }

    void ReportFirstFrame()
    {
        FirstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        if (options.Bench) Console.WriteLine($"first frame drawn {FirstFrameSeconds:F3} s after the process started");
    }

    bool IsLastFrame(World world, int frame) =>
        world.QuitRequested || Raylib.WindowShouldClose() || (options.Frames is { } n && frame >= n);

    void ApplySettings(World world)
    {
        int fps = options.Bench ? 0 : Math.Max(0, world.TargetFrameRate);
        if (fps != appliedFps)
        {
            Raylib.SetTargetFPS(fps);
            appliedFps = fps;
        }
        int vsync = options.Bench ? 0 : Math.Clamp(world.VSyncCount, 0, 1);
        if (vsync != appliedVsync)
        {
            if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else if (appliedVsync > 0) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            appliedVsync = vsync;
        }
    }

    static void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
    }

    void TrackFocus(World world)
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        world.NotifyFocus(now);
    }
}
