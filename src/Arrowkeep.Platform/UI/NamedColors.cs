/*
 * Turns the text of a colour into a Color. TryParse hands text starting with # to TryParseHex and
 * looks up anything else in Names, whose index picks the colour from Values. Bad input comes back
 * as false with a default colour, not as an exception.
 */
namespace Arrowkeep.Platform.UI;

/// <summary>Colour names and hexadecimal colours as rich-text markup writes them.</summary>
public static class NamedColors
{
    static readonly string[] Names =
    {
        "white", "black", "red", "green", "blue", "yellow", "grey", "gray", "orange", "purple",
        "cyan", "magenta", "lime", "brown", "silver", "teal", "navy", "maroon", "olive", "lightblue", "darkblue",
    };

    /// <summary>
    /// Paired with Names by index, so an entry must be added, moved or removed at the same place in
    /// both arrays.
    /// </summary>
    static readonly Color[] Values =
    {
        Color.White, Color.Black, Color.Red, Color.Green, Color.Blue, Color.Yellow, Color.Grey, Color.Grey,
        new(1f, 0.65f, 0f), new(0.5f, 0f, 0.5f), new(0f, 1f, 1f), new(1f, 0f, 1f), new(0f, 1f, 0f),
        new(0.65f, 0.16f, 0.16f), new(0.75f, 0.75f, 0.75f), new(0f, 0.5f, 0.5f), new(0f, 0f, 0.5f),
        new(0.5f, 0f, 0f), new(0.5f, 0.5f, 0f), new(0.68f, 0.85f, 0.9f), new(0f, 0f, 0.55f),
    };

    /// <summary>A name (any case), #RRGGBB or #RRGGBBAA; false for anything else.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#') return TryParseHex(text[1..], out color);
        for (int i = 0; i < Names.Length; i++)
        {
            if (!text.Equals(Names[i], StringComparison.OrdinalIgnoreCase)) continue;
            color = Values[i];
            return true;
        }
        return false;
    }

    static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        Span<byte> b = stackalloc byte[4];
        // Six digits leave alpha at 255, while eight overwrite it in the last round: FF8000 gives
        // 255, 128, 0 and 255.
        b[3] = 255;
        for (int i = 0; i < hex.Length / 2; i++)
        {
            int hi = Digit(hex[2 * i]), lo = Digit(hex[2 * i + 1]);
            if (hi < 0 || lo < 0) return false;
            b[i] = (byte)(hi * 16 + lo);
        }
        color = Color.FromBytes(b[0], b[1], b[2], b[3]);
        return true;
    }

    /// <summary>
    /// Returns -1 for a character that is not a hexadecimal digit, since 0 is a valid value.
    /// </summary>
    static int Digit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
