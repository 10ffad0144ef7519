namespace Arrowkeep.Platform.UI;

/// <summary>
/// Colour markup: &lt;color=NAME&gt;, &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; up to &lt;/color&gt;, nested.
/// A tag left open colours the rest of the text. Anything malformed (no closing bracket, an unknown colour,
/// a close without an open) makes the whole text plain, markup and all, so a typo is visible, never fatal.
/// Other angle brackets are ordinary text.
/// </summary>
public static class RichText
{
    const string Open = "<color=";
    const string Close = "</color>";
    const int MaxDepth = 16;

    /// <summary>Upper bound on the spans <see cref="Parse"/> can write for a source of this length.</summary>
    public static int MaxSpans(int sourceLength) => sourceLength / 8 + 2;

    /// <summary>
    /// Writes the characters to show into <paramref name="display"/> (at least as long as the source) and their
    /// colour runs into <paramref name="spans"/> (at least <see cref="MaxSpans"/> long). False when the markup
    /// was malformed and the source was copied as plain text.
    /// </summary>
    public static bool Parse(ReadOnlySpan<char> source, Span<char> display, Span<RichSpan> spans,
        out int displayLength, out int spanCount)
    {
        if (TryParse(source, display, spans, out displayLength, out spanCount)) return true;
        source.CopyTo(display);
        displayLength = source.Length;
        spanCount = 0;
        if (displayLength > 0) spans[spanCount++] = new RichSpan(0, displayLength, false, default);
        return false;
    }

    static bool TryParse(ReadOnlySpan<char> src, Span<char> display, Span<RichSpan> spans, out int length, out int count)
    {
        Span<Color> stack = stackalloc Color[MaxDepth];
        int depth = 0, runStart = 0;
        length = 0;
        count = 0;
        int i = 0;
        while (i < src.Length)
        {
            var rest = src[i..];
            if (rest.StartsWith(Open, StringComparison.OrdinalIgnoreCase))
            {
                int gt = rest.IndexOf('>');
                if (gt < 0 || depth == MaxDepth || !NamedColors.TryParse(rest[Open.Length..gt], out var c)) return false;
                Flush(spans, ref count, ref runStart, length, depth, stack);
                stack[depth++] = c;
                i += gt + 1;
            }
            else if (rest.StartsWith(Close, StringComparison.OrdinalIgnoreCase))
            {
                if (depth == 0) return false;
                Flush(spans, ref count, ref runStart, length, depth, stack);
                depth--;
                i += Close.Length;
            }
            else display[length++] = src[i++];
        }
        Flush(spans, ref count, ref runStart, length, depth, stack);
        return true;
    }

    static void Flush(Span<RichSpan> spans, ref int count, ref int runStart, int length, int depth, Span<Color> stack)
    {
        if (length == runStart) return;
        spans[count++] = new RichSpan(runStart, length - runStart, depth > 0, depth > 0 ? stack[depth - 1] : default);
        runStart = length;
    }
}
