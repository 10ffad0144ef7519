/*
 * Turns store entries into the bytes of a file and back. Write builds the header and entry lines
 * as text, encodes them, then adds an end line computed from those bytes. TryRead goes the other
 * way and checks the end line's count and checksum before it parses an entry, so the dictionary is
 * filled only from a file whose frame holds. Both sides must agree on the escapes, the kind
 * letters and the exact bytes the checksum covers.
 */
using System.Globalization;
using System.Text;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The store's file: culture-invariant UTF-8 text, one entry a line, closed by an end line that carries the entry
/// count and a checksum of everything above it, so a truncated or scribbled file is told apart from a good one.
/// <code>
/// arrowkeep-store 1
/// i	LevelIndex	3
/// f	coins	12.5
/// t	NoAdsEndTime	9999-12-31T23:59:59.9999999
/// end	3	1A2B3C4D
/// </code>
/// Keys and texts escape backslash, tab, CR and LF. Floats use the shortest text that parses back to the same bits.
/// </summary>
internal static class StoreFileFormat
{
    const string Header = "arrowkeep-store 1";
    /// <summary>
    /// Strict both ways: bytes that are not UTF-8 throw on reading, and text with an unpaired
    /// surrogate throws on writing. No byte order mark is written, since it would make the first
    /// line differ from the header.
    /// </summary>
    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(List<KeyValuePair<string, StoreValue>> entries, StringBuilder sb)
    {
        // Sorts the caller's list in place. With distinct keys, the same values then give the same
        // bytes whatever order they came in.
        entries.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        sb.Clear();
        sb.Append(Header).Append('\n');
        foreach (var (key, value) in entries)
        {
            sb.Append(value.Kind switch { StoreValueKind.Int => 'i', StoreValueKind.Float => 'f', _ => 't' }).Append('\t');
            AppendEscaped(sb, key);
            sb.Append('\t');
            switch (value.Kind)
            {
                case StoreValueKind.Int: sb.Append(value.Int.ToString(CultureInfo.InvariantCulture)); break;
                case StoreValueKind.Float: sb.Append(value.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                // A null text is written as empty and reads back as "", not null.
                default: AppendEscaped(sb, value.Text ?? ""); break;
            }
            sb.Append('\n');
        }
        var body = Utf8.GetBytes(sb.ToString());
        // The sum covers the body up to and including the newline before the end line, which is
        // the range TryRead sums again.
        var end = Utf8.GetBytes($"end\t{entries.Count}\t{Checksum(body, body.Length):X8}\n");
        var all = new byte[body.Length + end.Length];
        body.CopyTo(all, 0);
        end.CopyTo(all, body.Length);
        return all;
    }

    /// <summary>Parses a whole file; on any damage returns false with a reason fit for a log line.</summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, StoreValue> into, out string problem)
    {
        into.Clear();
        if (bytes.Length == 0) { problem = "the file is empty"; return false; }
        if (bytes[^1] != (byte)'\n') { problem = "the file is cut short"; return false; }
        // The search starts before the final newline, so it finds the one that closes the previous
        // line; the next byte begins the end line.
        int endStart = Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1;
        string text;
        try { text = Utf8.GetString(bytes); }
        catch (DecoderFallbackException) { problem = "the file is not text"; return false; }

        // Three entries give six strings: header, three entries, end line, and the empty one. So
        // the count must equal the length less 3, and the end line is second from last.
        var lines = text.Split('\n');
        // The split leaves one empty string after the final newline.
        if (lines.Length < 3 || lines[0] != Header) { problem = "the file does not start with the store header"; return false; }
        var endParts = lines[^2].Split('\t');
        if (endParts.Length != 3 || endParts[0] != "end") { problem = "the file is cut short (no end line)"; return false; }
        if (!int.TryParse(endParts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) || count != lines.Length - 3)
        { problem = "the entry count does not match"; return false; }
        if (!uint.TryParse(endParts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum) || sum != Checksum(bytes, endStart))
        { problem = "the checksum does not match"; return false; }

        for (int i = 1; i < lines.Length - 2; i++)
        {
            // The header is index 0, so i + 1 is the line number an editor shows. Entries already
            // added are cleared, so a failure leaves nothing half loaded.
            if (!TryParseEntry(lines[i], out var key, out var value)) { problem = $"line {i + 1} cannot be read"; into.Clear(); return false; }
            if (!into.TryAdd(key, value)) { problem = $"line {i + 1} repeats a key"; into.Clear(); return false; }
        }
        problem = "";
        return true;
    }

    static bool TryParseEntry(string line, out string key, out StoreValue value)
    {
        key = ""; value = default;
        // Tabs inside keys and texts are escaped, so a raw tab can only be a separator and a good
        // line has exactly three parts.
        var parts = line.Split('\t');
        if (parts.Length != 3 || parts[0].Length != 1) return false;
        if (!TryUnescape(parts[1], out key)) return false;
        var inv = CultureInfo.InvariantCulture;
        switch (parts[0][0])
        {
            case 'i':
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, inv, out int n)) return false;
                value = StoreValue.Of(n); return true;
            case 'f':
                if (!float.TryParse(parts[2], NumberStyles.Float, inv, out float f)) return false;
                value = StoreValue.Of(f); return true;
            case 't':
                if (!TryUnescape(parts[2], out var s)) return false;
                value = StoreValue.Of(s); return true;
            default: return false;
        }
    }

    static void AppendEscaped(StringBuilder sb, string s)
    {
        foreach (char c in s)
        {
            switch (c)
            {
                // The backslash needs its own escape: without it, a text holding a backslash
                // followed by the letter t would read back as a tab.
                case '\\': sb.Append(@"\\"); break;
                case '\t': sb.Append(@"\t"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                default: sb.Append(c); break;
            }
        }
    }

    static bool TryUnescape(string s, out string result)
    {
        if (s.IndexOf('\\') < 0) { result = s; return true; }
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            // Steps onto the character after the backslash; a backslash that ends the string has
            // none, so the entry is refused.
            if (++i == s.Length) { result = ""; return false; }
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 't': sb.Append('\t'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                default: result = ""; return false;
            }
        }
        result = sb.ToString();
        return true;
    }

    /// <summary>FNV-1a over the first <paramref name="length"/> bytes.</summary>
    static uint Checksum(byte[] bytes, int length)
    {
        uint h = 2166136261;
        // The product must wrap at 32 bits; checked arithmetic would throw here.
        for (int i = 0; i < length; i++) h = (h ^ bytes[i]) * 16777619;
        return h;
    }
}
