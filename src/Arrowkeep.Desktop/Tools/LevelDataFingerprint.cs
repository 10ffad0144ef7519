using System.Security.Cryptography;
using System.Text;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// A short hash of the level data's files, by name and text, so a replay or a report can tell whether the data
/// it was made on is the data loaded now. A folder holding copies of the built-in files has their fingerprint.
/// </summary>
public static class LevelDataFingerprint
{
    /// <param name="folder">The --level-data folder, or null for the built-in files.</param>
    public static string Of(string? folder) =>
        Of(folder == null ? GameDataLoader.ReadBuiltIn : name => ReadFile(Path.Combine(folder, name)));

    public static string Of(Func<string, string?> readFile)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var name in GameDataLoader.FileNames)
        {
            var text = readFile(name);
            hash.AppendData(Encoding.UTF8.GetBytes($"{name}\n{(text == null ? -1 : text.Length)}\n"));
            if (text != null) hash.AppendData(Encoding.UTF8.GetBytes(text));
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }

    static string? ReadFile(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
