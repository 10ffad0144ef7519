using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Desktop.Services;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>What the windowed and the headless run share: services, controls and the first scene.</summary>
static class GameSetup
{
    /// <summary>
    /// Installs the offline services on the data folder: the store (autosaved, flushed on focus loss and quit),
    /// analytics and notification files, the simulated ads and the sandbox store. Dispose after the world quits.
    /// </summary>
    public static LocalServices Prepare(World world, DesktopOptions options)
    {
        var random = options.Seed is { } seed
            ? new SeededRandom(seed)
            : new SeededRandom((ulong)Environment.ProcessId ^ (ulong)DateTime.UtcNow.Ticks);
        var services = LocalServices.Install(world, DataFolder.Resolve(options.DataDir), Clock(world, options), random);
        var store = services.Store;
        world.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        Joystick.For(world);
        DebugKeys.For(world).Enabled = options.DebugKeys;
        SceneCatalog.RegisterAll(world);
        if (options.Level is { } level) GameSceneEntry.StartAtLevel(store, level);
        return services;
    }

    /// <summary>
    /// The game's date-time: the wall clock, or with --clock one that starts at the given moment and moves on with
    /// real seconds in the window and with the frames' time headless or under a bot (so a bot's run can be replayed).
    /// </summary>
    static IClock Clock(World world, DesktopOptions options)
    {
        if (options.Clock is not { } start) return new SystemClock();
        if (!options.Headless && options.Bot == null) return new MovedClock(start, new SystemClock());
        var stepped = new SteppedClock(start);
        world.AddSystem(FramePhase.Input, stepped);
        return stepped;
    }

    public static void LoadFirstScene(World world, DesktopOptions options)
    {
        var scene = options.Scene ?? SceneCatalog.DefaultScene;
        PauseControl.For(world).Enabled = !SceneCatalog.NeedsLevelData(scene);
        world.LoadScene(scene);
    }
}
