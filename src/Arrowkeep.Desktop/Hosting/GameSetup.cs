using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Desktop.Services;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Hosting;

/// <summary>What the windowed and the headless run share: services, controls and the first scene.</summary>
static class GameSetup
{
    public static FileStore Prepare(World world, DesktopOptions options)
    {
        var store = FileStore.Open(DataFolder.Resolve(options.DataDir));
        world.Services.Store = store;
        store.Attach(world);
        world.Services.Clock = new SystemClock();
        if (options.Seed is { } seed) world.Services.Random = new SeededRandom(seed);
        else world.Services.Random = new SeededRandom((ulong)Environment.ProcessId ^ (ulong)DateTime.UtcNow.Ticks);
        world.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        Joystick.For(world);
        DebugKeys.For(world).Enabled = options.DebugKeys;
        SceneCatalog.RegisterAll(world);
        if (options.Level is { } level) GameSceneEntry.StartAtLevel(store, level);
        return store;
    }

    public static void LoadFirstScene(World world, DesktopOptions options)
    {
        var scene = options.Scene ?? SceneCatalog.DefaultScene;
        PauseControl.For(world).Enabled = scene != SceneCatalog.Game;
        world.LoadScene(scene);
    }
}
