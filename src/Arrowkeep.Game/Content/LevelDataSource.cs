namespace Arrowkeep.Game.Content;

/// <summary>Where the program takes its level data from: the built-in files, or a folder given with --level-data.</summary>
public static class LevelDataSource
{
    /// <summary>
    /// Loads and validates the level data. On a mistake it writes the one message listing every problem
    /// to <paramref name="error"/> and returns null; the program then exits without starting.
    /// </summary>
    public static GameData? Load(string? folder, TextWriter error)
    {
        var result = folder == null ? GameDataLoader.LoadBuiltIn() : GameDataLoader.LoadFromDirectory(folder);
        if (result.Ok) return result.Data;
        error.WriteLine(result.FormatMessage(folder == null ? "the built-in files" : Path.GetFullPath(folder)));
        return null;
    }
}
