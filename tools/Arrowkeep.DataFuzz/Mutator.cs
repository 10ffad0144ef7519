using System.Text.Json;
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.DataFuzz;

/// <summary>
/// Makes mutants of the built-in level data, the same ones for the same seed: one value of one file deleted,
/// changed in type, or set to 0, −1, a tiny or huge number, a NaN-like text, null, or a list grown many times.
/// </summary>
public sealed class Mutator
{
    static readonly string[] Changes =
        ["delete", "type", "zero", "minus one", "tiny", "huge", "largest int", "NaN text", "Infinity text", "null", "grow", "ten times", "a tenth"];

    static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly Dictionary<string, string> original;
    readonly SeededRandom random;
    readonly int fixedLevels;
    readonly Dictionary<string, int> firstLevelWith = new(StringComparer.Ordinal);

    public Mutator(Dictionary<string, string> original, ulong seed)
    {
        this.original = original;
        random = new SeededRandom(seed);
        var levels = JsonNode.Parse(original[GameDataLoader.LevelsFileName], documentOptions: ReadOptions)!["levels"]!.AsArray();
        fixedLevels = levels.Count;
        for (int i = levels.Count - 1; i >= 0; i--)
            foreach (var wave in levels[i]!["waves"]!.AsArray())
                foreach (var entry in wave!["enemies"]!.AsArray())
                    firstLevelWith[(string)entry!["enemy"]!] = i;
    }

    /// <summary>One change in most mutants; two or three in some, which may land in different files.</summary>
    public Mutant Next(int number)
    {
        var texts = new Dictionary<string, string>(original);
        int changes = random.Value < 0.7f ? 1 : random.Range(2, 4);
        string file = "", path = "", described = "";
        for (int c = 0; c < changes; c++)
        {
            var (f, at, change) = ChangeOne(texts);
            if (c == 0) (file, path, described) = (f, at, change);
            else described += $" + {f}: {(at.Length == 0 ? "(whole file)" : at)} {change}";
        }
        return new Mutant(number, file, path, described, texts, LevelOf(file, path));
    }

    (string File, string Path, string Change) ChangeOne(Dictionary<string, string> texts)
    {
        var file = GameDataLoader.FileNames[random.Range(0, GameDataLoader.FileNames.Length)];
        JsonNode? root;
        try { root = JsonNode.Parse(texts[file], documentOptions: ReadOptions); }
        catch (JsonException) { return (file, "", "left as it is (already broken)"); }
        if (root == null) return (file, "", "left as it is (already null)");
        var leaves = new List<JsonNode>();
        var containers = new List<JsonNode>();
        Collect(root, leaves, containers);
        // Mostly single values, where the numbers are; now and then a whole object or list.
        bool leaf = random.Value < 0.8f;
        var places = (leaf && leaves.Count > 0) || containers.Count == 0 ? leaves : containers;
        var node = places[random.Range(0, places.Count)];
        string change = Changes[random.Range(0, Changes.Length)];
        string path = node.GetPath().TrimStart('$', '.');
        root = Apply(root, node, change);
        texts[file] = root?.ToJsonString() ?? "null";
        return (file, path, change);
    }

    static void Collect(JsonNode node, List<JsonNode> leaves, List<JsonNode> containers)
    {
        if (node is JsonValue)
        {
            leaves.Add(node);
            return;
        }
        containers.Add(node);
        var children = node is JsonObject o ? o.Select(p => p.Value) : node.AsArray();
        foreach (var child in children)
            if (child != null) Collect(child, leaves, containers);
    }

    /// <summary>The changed tree; a change of the root itself gives a new root.</summary>
    static JsonNode? Apply(JsonNode root, JsonNode node, string change)
    {
        var parent = node.Parent;
        if (change == "delete")
        {
            if (parent is JsonObject o) o.Remove(node.GetPropertyName());
            else if (parent is JsonArray a) a.RemoveAt(node.GetElementIndex());
            else return null;
            return root;
        }
        var replacement = change switch
        {
            "type" => TypeChanged(node),
            "zero" => JsonValue.Create(0),
            "minus one" => JsonValue.Create(-1),
            "tiny" => JsonValue.Create(1e-30),
            "huge" => JsonValue.Create(1e30),
            "largest int" => JsonValue.Create(int.MaxValue),
            "NaN text" => JsonValue.Create("NaN"),
            "Infinity text" => JsonValue.Create("Infinity"),
            "grow" => Grown(node),
            "ten times" => Scaled(node, 10),
            "a tenth" => Scaled(node, 0.1),
            _ => null,
        };
        if (parent == null) return replacement;
        if (parent is JsonObject po) po[node.GetPropertyName()] = replacement;
        else if (parent is JsonArray pa) pa[node.GetElementIndex()] = replacement;
        return root;
    }

    static JsonNode TypeChanged(JsonNode node) => node.GetValueKind() switch
    {
        JsonValueKind.Number => JsonValue.Create("7"),
        JsonValueKind.String => JsonValue.Create(7),
        JsonValueKind.True or JsonValueKind.False => JsonValue.Create(1),
        JsonValueKind.Array => new JsonObject(),
        _ => new JsonArray(),
    };

    /// <summary>A number scaled, staying whole if it was; anything else left as it is.</summary>
    static JsonNode? Scaled(JsonNode node, double factor)
    {
        if (node.GetValueKind() != JsonValueKind.Number) return node.DeepClone();
        var value = node.AsValue();
        return value.TryGetValue(out int whole) ? JsonValue.Create((int)Math.Round(whole * factor)) : JsonValue.Create(value.GetValue<double>() * factor);
    }

    /// <summary>A list with its first entry repeated a hundred times; anything else wrapped in a list.</summary>
    static JsonNode Grown(JsonNode node)
    {
        var grown = new JsonArray();
        var item = node is JsonArray a && a.Count > 0 ? a[0] : node;
        for (int i = 0; i < 100; i++) grown.Add(item?.DeepClone());
        return grown;
    }

    /// <summary>
    /// The level a run of a mutant plays: a changed layout plays that layout (random layouts from the first index
    /// past the fixed ones), a changed enemy the first level that sends it, anything else the first level.
    /// </summary>
    public int LevelOf(string file, string path)
    {
        if (file == GameDataLoader.EnemiesFileName)
            return firstLevelWith.GetValueOrDefault(path.Split('.', '[')[0], 0);
        if (file != GameDataLoader.LevelsFileName) return 0;
        // The late health step first counts one level past the fixed layouts.
        if (path == nameof(LevelsFile.enemyHealthLateLevelMultiplier)) return fixedLevels + 1;
        foreach (var (prefix, random) in new[] { ("levels[", false), ("randomLevels[", true) })
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
            int end = path.IndexOf(']', prefix.Length);
            if (end > 0 && int.TryParse(path.AsSpan(prefix.Length, end - prefix.Length), out int index))
                return random ? fixedLevels : Math.Min(index, fixedLevels - 1);
        }
        return 0;
    }
}
