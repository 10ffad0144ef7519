using System.Diagnostics;
using Arrowkeep.Desktop.Audio;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Input;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Desktop.Ui;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;
using Raylib_cs;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>
/// The real-time host: opens the window and the audio device, feeds the world the fixed logic step the headless
/// host uses (as many steps as the wall clock owes, up to a cap), draws once per drawn frame, and releases GPU
/// and audio resources before closing them. The draw shows the state after the last step; nothing is interpolated.
/// </summary>
sealed class WindowHost
{
    readonly DesktopOptions options;
    readonly Stopwatch clock = new();
    // Reading the start time loads the time zone; done on a worker, it stays off the path to the first frame.
    readonly Task<DateTime> processStart = Task.Run(() => Process.GetCurrentProcess().StartTime.ToUniversalTime());
    AudioStartup? audio;
    Task<(int Methods, double Seconds)>? warmup;
    int appliedFps = -1;
    int appliedVsync = -1;
    bool focused = true;

    public WindowHost(DesktopOptions options) => this.options = options;

    /// <summary>Wall time of each whole frame (input, update, drawing and the swap), when given.</summary>
    public FrameTimes? Times { get; init; }

    /// <summary>Wall time of each frame's logic steps, when given; the rest of <see cref="Times"/> is input, drawing and the swap.</summary>
    public FrameTimes? StepTimes { get; init; }

    /// <summary>Wall time of each frame's drawing up to the swap, when given.</summary>
    public FrameTimes? DrawTimes { get; init; }

    /// <summary>Overlay passes drawn before the UI's, such as the bench's read-out.</summary>
    public IReadOnlyList<IOverlayPass> ExtraOverlays { get; init; } = [];

    /// <summary>Overlay passes drawn after the UI's, over everything.</summary>
    public IReadOnlyList<IOverlayPass> TopOverlays { get; init; } = [];

    /// <summary>Called after the first scene is built and before the first frame (the bench adds its crowd here).</summary>
    public Action<World>? OnReady { get; init; }

    /// <summary>Called with the services on the data folder before the first scene is built (and writes to the store).</summary>
    public Action<Arrowkeep.Platform.Services.LocalServices>? OnServices { get; init; }

    /// <summary>Called after each drawn frame with its number (from 1); return false to stop.</summary>
    public Func<World, int, bool>? OnFrame { get; init; }

    /// <summary>
    /// Called after each fixed logic step with its number (from 1), before the next one; return false to stop
    /// after drawing this frame. A bot moves its hands here, exactly as between the headless host's frames.
    /// </summary>
    public Func<World, int, bool>? OnStep { get; init; }

    /// <summary>True when the --screenshot file could not be written; the run then exits 1.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Wall seconds from the process start to the end of the first drawn frame.</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Loads what the first scene needs (the level data); false stops the start. Runs off the main thread.</summary>
    public Func<bool>? LoadData { get; init; }

    public int Run()
    {
        clock.Start();
        if (!DisplayProbe.CanOpenWindow())
        {
            DisplayProbe.Release();
            Log.Error(DisplayProbe.NoWindow);
            return 1;
        }
        var input = new RaylibInput();
        // The world, its first scene and the font's glyphs need no window, so they are made while it opens.
        var preparing = Task.Run(() => Prepare(input));
        var fontBaking = UiFont.StartBaking();
        if (!OpenWindow())
        {
            Log.Error(DisplayProbe.NoWindow);
            preparing.GetAwaiter().GetResult()?.Services.Dispose();
            return 1;
        }
        var renderer = new SceneRenderer();
        foreach (var pass in ExtraOverlays) renderer.Passes.AddOverlay(pass);
        UiRenderer? ui = null;
        try
        {
            var prepared = preparing.GetAwaiter().GetResult();
            if (prepared == null) return 1;
            prepared.World.MakeCurrent();
            RestoreWindow(prepared.World);
            using (prepared.Services)
            {
                ui = UiRenderer.Install(prepared.World, renderer.Passes, fontBaking);
                renderer.TextFont = ui.Font;
                foreach (var pass in TopOverlays) renderer.Passes.AddOverlay(pass);
                OnReady?.Invoke(prepared.World);
                Loop(prepared.World, renderer, input);
                prepared.World.NotifyQuit();
            }
        }
        finally
        {
            ui?.Dispose();
            renderer.Dispose();
            audio?.Close();
            Raylib.CloseWindow();
        }
        return ScreenshotFailed ? 1 : 0;
    }

    PreparedWorld? Prepare(RaylibInput input)
    {
        if (LoadData?.Invoke() == false) return null;
        try
        {
            var world = new World(input) { DefaultCamera = new DefaultCameraRule(GameScene.FindHero) };
            var services = GameSetup.Prepare(world, options);
            OnServices?.Invoke(services);
            GameSetup.LoadFirstScene(world, options);
            return new PreparedWorld(world, services);
        }
        finally
        {
            // The world belongs to the main thread from here on; this pool thread keeps nothing of it.
            World.LeaveCurrent();
        }
    }

    sealed record PreparedWorld(World World, IDisposable Services);

    /// <summary>
    /// After <see cref="DisplayProbe.CanOpenWindow"/> said yes: false when there is still no window to draw in;
    /// nothing else may touch raylib then.
    /// </summary>
    bool OpenWindow()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            WindowOpenWatch.Install();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            WindowOpenWatch.Opening(true);
            Raylib.InitWindow(options.Width, options.Height, "Arrowkeep");
            WindowOpenWatch.Opening(false);
            if (!Raylib.IsWindowReady()) return false;
        }
        finally
        {
            DisplayProbe.Release();
        }
        Raylib.SetWindowMinSize(180, 180);
        // Esc pauses the game; it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    void Loop(World world, SceneRenderer renderer, RaylibInput input)
    {
        var stepper = new FixedStepper();
        long last = clock.ElapsedTicks;
        for (int frame = 1, step = 0; ; frame++)
        {
            long start = clock.ElapsedTicks;
            HandleWindowKeys(world);
            ApplySettings(world);
            TrackFocus(world);
            input.Collect();
            audio?.TryInstall();
            // The bench times whole frames of logic and drawing, so it runs one step per drawn frame, uncapped.
            int steps = options.Bench ? 1 : stepper.Advance((start - last) / (double)Stopwatch.Frequency);
            last = start;
            bool stop = false;
            long stepStart = clock.ElapsedTicks;
            for (int i = 0; i < steps && !stop; i++)
            {
                world.Frame(stepper.Step);
                stop = world.QuitRequested || OnStep?.Invoke(world, ++step) == false;
            }
            long drawStart = clock.ElapsedTicks;
            StepTimes?.Add(Milliseconds(drawStart - stepStart));
            renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            DrawTimes?.Add(Milliseconds(clock.ElapsedTicks - drawStart));
            bool lastFrame = stop || IsLastFrame(world, frame);
            if (lastFrame && options.Screenshot != null) ScreenshotFailed = !Screenshot.Capture(options.Screenshot);
            Raylib.EndDrawing();
            Times?.Add(Milliseconds(clock.ElapsedTicks - start));
            if (frame == 1)
            {
                ReportFirstFrame();
                // Made only now: synthesising the sounds beside the first frame slowed it on a busy machine.
                audio = new AudioStartup();
                warmup = CodeWarmup.Start();
            }
            if (options.Bench && warmup is { IsCompleted: true })
            {
                // The warm-up only saves compile time later: a failure is reported, not fatal.
                Console.WriteLine(warmup.IsCompletedSuccessfully
                    ? $"code warm-up: {warmup.Result.Methods} methods prepared in {warmup.Result.Seconds:F3} s, done by frame {frame}"
                    : $"code warm-up failed by frame {frame}: {warmup.Exception?.GetBaseException().Message}");
                warmup = null;
            }
            if (lastFrame || OnFrame?.Invoke(world, frame) == false) return;
        }
    }

    static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    void ReportFirstFrame()
    {
        FirstFrameSeconds = (DateTime.UtcNow - processStart.GetAwaiter().GetResult()).TotalSeconds;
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
        if (world.FullScreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    void RestoreWindow(World world)
    {
        var store = world.Services.Store;
        WindowSetting.Load(world, store, options.SizeGiven);
        if (WindowSetting.SavedSize(store, options.SizeGiven) is var (w, h)) Raylib.SetWindowSize(w, h);
    }

    static void HandleWindowKeys(World world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) WindowSetting.Set(world, world.Services.Store, !world.FullScreen);
        if (Raylib.IsWindowResized() && !world.FullScreen)
            WindowSetting.SaveSize(world.Services.Store, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    void TrackFocus(World world)
    {
        bool now = Raylib.IsWindowFocused();
        if (now == focused) return;
        focused = now;
        world.NotifyFocus(now);
    }
}
