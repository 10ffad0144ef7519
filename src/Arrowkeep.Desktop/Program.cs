/*
 * Picks one run mode from the parsed options and returns its result as the process exit code. The
 * order of the tests sets the precedence: balance report, replay, window without a bot, then bot
 * or plain headless run. The window run hands level loading to its host, which calls it on a
 * worker while the window opens; the later modes load it here first.
 */
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Desktop.Scenes;

namespace Arrowkeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = DesktopCommandLine.Parse(args, SceneCatalog.Names, Console.Out, Console.Error);
        if (!parsed.ShouldRun) return parsed.ExitCode;
        var options = parsed.Options!;
        if (options.Headless && options.Screenshot != null)
        {
            Console.Error.WriteLine("error: --screenshot needs a window; --headless writes no picture.");
            return 1;
        }
        if (options.Report != null)
            return Report.BalanceReport.Run(new(options.Report, options.Levels, options.Seeds ?? 5, options.Jobs ?? Environment.ProcessorCount, options.Compare, options.LevelData), Console.Out, Console.Error);
        if (options.Replay != null) return Tools.ReplayCommand.Replay(options, Console.Out, Console.Error);
        // A bot needs level data whatever the scene. When false, LoadData stays null, which the
        // host takes as nothing to load, not as a failure.
        bool game = options.Bot != null || SceneCatalog.NeedsLevelData(options.Scene ?? SceneCatalog.DefaultScene);
        if (options.Bot == null && !options.Headless)
        {
            var opener = options.Screen is { } name ? new OpenScreenAtStart(name, Console.Error) : null;
            // Disposed only after Run returns, since the world and the overlay hold it until then.
            using var watch = game && options.LevelData != null && Directory.Exists(options.LevelData)
                ? new Tools.LevelDataWatch(options.LevelData, options.Scene ?? SceneCatalog.DefaultScene, GameSceneEntry.UseData) : null;
            int code = new WindowHost(options)
            {
                LoadData = game ? () => GameSceneEntry.LoadData(options, Console.Error) : null,
                OnStep = opener == null ? null : opener.Step,
                OnReady = watch == null ? null : world => world.AddSystem(Platform.FramePhase.Input, watch),
                TopOverlays = watch == null ? [] : [new Rendering.ProblemListOverlay(watch)],
            }.Run();
            // A failed opener merely stops the loop, so Run can still return 0; the flag turns
            // that into a usage error.
            return opener is { Failed: true } ? DesktopCommandLine.UsageError : code;
        }
        if (game && !GameSceneEntry.LoadData(options, Console.Error)) return 1;
        if (options.Bot != null) return options.Headless ? GameSceneEntry.RunBot(options, Console.Out) : GameSceneEntry.RunBotInWindow(options, Console.Out);
        return HeadlessRun.Run(options);
    }
}
