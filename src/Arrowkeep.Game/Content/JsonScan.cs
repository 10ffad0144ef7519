using System.Text.Json;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Looks through a level data file before it is read into records: no value of the level data may be null,
/// and every number must fit a float. The records would take a null list entry or an infinite number as it
/// is, and the rules after them would crash on the one or pass the other. A name given twice in one object
/// is a mistake too.
/// </summary>
internal static class JsonScan
{
    static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Adds a problem for every null, oversized number and repeated name; false when there was any.</summary>
    public static bool Check(string text, string file, List<DataProblem> problems)
    {
        int before = problems.Count;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // A file that is null as a whole is reported by the reader.
            if (document.RootElement.ValueKind == JsonValueKind.Null) return true;
            Visit(document.RootElement, "", file, problems);
        }
        catch (JsonException)
        {
            // Broken syntax: the reader reports it with its line.
            return true;
        }
        return problems.Count == before;
    }

    static void Visit(JsonElement element, string path, string file, List<DataProblem> problems)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Null:
                problems.Add(new DataProblem(file, path, "must not be null"));
                break;
            case JsonValueKind.Number:
                if (!element.TryGetDouble(out double number) || !float.IsFinite((float)number))
                    problems.Add(new DataProblem(file, path, $"is too large, found {element.GetRawText()}"));
                break;
            case JsonValueKind.Array:
                int i = 0;
                foreach (var item in element.EnumerateArray()) Visit(item, $"{path}[{i++}]", file, problems);
                break;
            case JsonValueKind.Object:
                var names = new HashSet<string>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    string at = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
                    // The reader keeps the last of two equal names, so the first would be lost without a word.
                    if (!names.Add(property.Name)) problems.Add(new DataProblem(file, at, "is given twice"));
                    Visit(property.Value, at, file, problems);
                }
                break;
        }
    }
}
