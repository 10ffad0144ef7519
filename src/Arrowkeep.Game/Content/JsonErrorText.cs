/*
 * Rewords a System.Text.Json error message by searching it for two known phrases. Describe handles
 * an unknown field first, then a failed conversion, whose type name Expected turns into a plain
 * demand; any other message is cut to its first sentence.
 */
namespace Arrowkeep.Game.Content;

/// <summary>Says what the JSON reader found wrong in words of the level data, not of the records it fills.</summary>
internal static class JsonErrorText
{
    /// <summary>
    /// Both phrases must match the reader's English wording; if they do not, Describe falls back to
    /// the message's own first sentence.
    /// </summary>
    const string Unmapped = "could not be mapped to any .NET member";
    const string ConvertedTo = "could not be converted to ";

    public static string Describe(string message)
    {
        if (message.Contains(Unmapped, StringComparison.Ordinal)) return "is not a field of the level data here";
        int at = message.IndexOf(ConvertedTo, StringComparison.Ordinal);
        if (at < 0) return FirstSentence(message);
        // From "could not be converted to System.Int32. Path: $.x" this keeps "System.Int32. Path:
        // $.x", and the cut below leaves "System.Int32".
        string type = message[(at + ConvertedTo.Length)..];
        // Type names hold dots, but never a dot before a space.
        int end = type.IndexOf(". ", StringComparison.Ordinal);
        return Expected(end < 0 ? type.TrimEnd('.') : type[..end]);
    }

    /// <summary>
    /// The order matters: lists are tested before enums and the rest. Only enums of this assembly
    /// are found by name; any other type counts as an object.
    /// </summary>
    static string Expected(string typeName) => typeName switch
    {
        "System.Single" or "System.Double" => "must be a number",
        "System.Int32" => "must be a whole number",
        "System.Boolean" => "must be true or false",
        "System.String" => "must be a text in double quotes",
        _ when typeName.EndsWith("[]", StringComparison.Ordinal) || typeName.Contains("List", StringComparison.Ordinal) => "must be a list in square brackets",
        _ when typeof(JsonErrorText).Assembly.GetType(typeName) is { IsEnum: true } e => "must be one of " + string.Join(", ", Enum.GetNames(e)),
        _ => "must be an object in curly brackets",
    };

    static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message.TrimEnd('.') : message[..end];
    }
}
