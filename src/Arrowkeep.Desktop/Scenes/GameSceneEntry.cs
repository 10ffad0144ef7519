using Arrowkeep.Desktop.Cli;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>The game's scene for the program: its level data, loaded and checked once before anything starts.</summary>
static class GameSceneEntry
{
    static GameData? data;

    /// <summary>False, with the one message on <paramref name="error"/>, when the level data has mistakes.</summary>
    public static bool LoadData(DesktopOptions options, TextWriter error)
    {
        data = LevelDataSource.Load(options.LevelData, error);
        return data != null;
    }

    public static void Build() =>
        GameScene.Build(data ?? throw new InvalidOperationException("The game scene was asked for before its level data was loaded."));

    public static void StartAtLevel(IKeyValueStore store, int level) => store.SetInt(SaveKeys.LevelIndex, level);

    /// <summary>One bot run on the store in --data-dir; the seed is 1 unless --seed says otherwise.</summary>
    public static int RunBot(DesktopOptions options, TextWriter output)
    {
        using var store = FileStore.Open(DataFolder.Resolve(options.DataDir));
        int code = BotCommand.Run(data!, store, options.Bot!, options.Level, options.Seed ?? 1, output);
        store.Flush();
        return code;
    }
}
