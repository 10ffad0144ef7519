/*
 * Holds the text of the level data files, read from the resources embedded in the game's assembly,
 * and lets tests spoil them before loading. Edits pile up on the same instance and return it for
 * chaining; Load then hands the texts to the real loader, and WriteTo puts them on disk.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>The built-in level data files as editable JSON, to make one mistake at a time.</summary>
public sealed class DataFiles
{
    readonly Dictionary<string, string> texts = new();

    public DataFiles()
    {
        var assembly = typeof(GameDataLoader).Assembly;
        foreach (var name in GameDataLoader.FileNames)
        {
            using var stream = assembly.GetManifestResourceStream("Arrowkeep.Data." + name)!;
            texts[name] = new StreamReader(stream).ReadToEnd();
        }
    }

    /// <summary>
    /// The tree is written back as text, so comments in the file are lost. The file must still be
    /// held: after SetText with null, this throws.
    /// </summary>
    public DataFiles Edit(string file, Action<JsonNode> edit)
    {
        var node = JsonNode.Parse(texts[file], documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(node);
        texts[file] = node.ToJsonString();
        return this;
    }

    /// <summary>Edits the file's text itself, for mistakes that a JSON tree cannot hold.</summary>
    public DataFiles Replace(string file, string oldText, string newText)
    {
        if (!texts[file].Contains(oldText, StringComparison.Ordinal)) throw new ArgumentException($"{file} holds no '{oldText}'.");
        texts[file] = texts[file].Replace(oldText, newText, StringComparison.Ordinal);
        return this;
    }

    /// <summary>
    /// Null drops the file, which Load then passes to the loader as null and WriteTo leaves out.
    /// </summary>
    public DataFiles SetText(string file, string? text)
    {
        if (text == null) texts.Remove(file);
        else texts[file] = text;
        return this;
    }

    public DataLoadResult Load() => GameDataLoader.Load(name => texts.GetValueOrDefault(name));

    public void WriteTo(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var (name, text) in texts) File.WriteAllText(Path.Combine(directory, name), text);
    }
}
