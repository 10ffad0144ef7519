using Arrowkeep.Game.Content;
using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// --level-data DIR in the window: a change to a file in DIR checks the data again once the writes have settled.
/// Good data restarts the scene on it at once; bad data leaves the game on the data it had and keeps the list of
/// problems (in the loader's words) up until a later change mends them.
/// </summary>
public sealed class LevelDataWatch : IFrameSystem, IDisposable
{
    /// <summary>Unscaled seconds without a further change before the folder is read: an editor's save is several writes.</summary>
    public const double SettleSeconds = 0.3;

    readonly string folder;
    readonly string scene;
    readonly Action<GameData> use;
    readonly FileSystemWatcher watcher;
    volatile bool changed;
    double changedAt = -1;

    /// <param name="use">Takes the new data before <paramref name="scene"/> is built again on it.</param>
    public LevelDataWatch(string folder, string scene, Action<GameData> use)
    {
        this.folder = Path.GetFullPath(folder);
        this.scene = scene;
        this.use = use;
        watcher = new FileSystemWatcher(this.folder) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        watcher.Changed += OnChange;
        watcher.Created += OnChange;
        watcher.Deleted += OnChange;
        watcher.Renamed += OnChange;
        watcher.EnableRaisingEvents = true;
    }

    /// <summary>The problems of the last check, one line each; empty while the data on disk is good.</summary>
    public IReadOnlyList<string> Problems { get; private set; } = [];

    /// <summary>How many times good new data restarted the scene.</summary>
    public int Reloads { get; private set; }

    void OnChange(object sender, FileSystemEventArgs e) => changed = true;

    public void Step(World world)
    {
        double now = world.Time.UnscaledTime;
        if (changed)
        {
            changed = false;
            changedAt = now;
        }
        if (changedAt < 0 || now - changedAt < SettleSeconds) return;
        changedAt = -1;
        Check(world);
    }

    void Check(World world)
    {
        var result = GameDataLoader.LoadFromDirectory(folder);
        if (!result.Ok)
        {
            var lines = result.FormatMessage(folder).Split('\n').Select(l => l.TrimEnd()).ToList();
            lines[0] = $"The level data in {folder} has {result.Problems.Count} {(result.Problems.Count == 1 ? "problem" : "problems")}; the game goes on with the data it had until they are mended:";
            Problems = lines;
            Log.Error(string.Join(Environment.NewLine, lines));
            return;
        }
        Problems = [];
        use(result.Data!);
        Reloads++;
        Log.Info($"The level data in {folder} changed; the level restarts on it.");
        world.LoadScene(scene);
    }

    public void Dispose() => watcher.Dispose();
}
