/*
 * Breaks a label's displayed characters into lines and caches the result. Layout runs BreakLines
 * at the full font size and, with ShrinkToFit, repeats it at smaller sizes. BreakLines scans once,
 * handing each finished range to AddLine, which stores it and tracks the widest line. Measurements
 * scale with drawnSize, so that must be set before breaking.
 */
namespace Arrowkeep.Platform.UI;

public sealed partial class Label
{
    TextLine[] lines = new TextLine[2];
    int lineCount;
    bool layoutValid;
    float laidWidth = -1f, laidSize = -1f, laidHeight = -1f;
    float drawnSize;
    ITextMeasurer? laidMeasurer;

    public int LineCount => lineCount;
    /// <summary>
    /// Only indexes below LineCount are current; the array can be longer and keep entries from an
    /// earlier layout.
    /// </summary>
    public TextLine GetLine(int index) => lines[index];

    /// <summary>The font size actually drawn after the last layout (smaller than <see cref="FontSize"/> when shrunk).</summary>
    public float DrawnFontSize => drawnSize;

    /// <summary>Width of the widest line at the drawn size, after the last layout.</summary>
    public float TextWidth { get; private set; }

    public float TextHeight => lineCount * drawnSize * LineHeightEm;

    float LineHeightEm => (laidMeasurer ?? FixedTextMeasurer.Instance).LineHeight * LineSpacing;

    /// <summary>Breaks the text into lines for a rectangle of this size; cached until something changes.</summary>
    public void Layout(float width, float height, ITextMeasurer measurer)
    {
        // The text, Wrap and LineSpacing are not compared, so a change to them takes effect only
        // once layoutValid is false.
        if (layoutValid && width == laidWidth && height == laidHeight && FontSize == laidSize && measurer == laidMeasurer) return;
        laidWidth = width;
        laidHeight = height;
        laidSize = FontSize;
        laidMeasurer = measurer;
        layoutValid = true;
        drawnSize = FontSize;
        BreakLines(width, measurer);
        if (!ShrinkToFit) return;
        // Wrapping depends on size, so each step breaks the lines again. From size 40 the steps
        // are 36, 32.4 and so on, stopping at 20, half the size, even if the text still does not
        // fit.
        for (int i = 0; i < 8 && !Fits(width, height) && drawnSize > FontSize * 0.5f; i++)
        {
            drawnSize = MathF.Max(FontSize * 0.5f, drawnSize * 0.9f);
            BreakLines(width, measurer);
        }
    }

    bool Fits(float width, float height) => TextWidth <= width + 0.01f && TextHeight <= height + 0.01f;

    /// <summary>Width of displayed characters [start, start + length) at the drawn size.</summary>
    public float MeasureRange(int start, int length, ITextMeasurer measurer)
    {
        float w = 0f;
        for (int i = start; i < start + length; i++) w += measurer.Advance(display[i]);
        return w * drawnSize;
    }

    void BreakLines(float width, ITextMeasurer m)
    {
        lineCount = 0;
        TextWidth = 0f;
        int lineStart = 0, lastSpace = -1;
        float x = 0f;
        for (int i = 0; i < displayLength; i++)
        {
            char c = display[i];
            if (c == '\n')
            {
                AddLine(lineStart, i - lineStart, m);
                lineStart = i + 1;
                lastSpace = -1;
                x = 0f;
                continue;
            }
            float adv = m.Advance(c) * drawnSize;
            // A space never forces a break, and a line keeps at least one character, so even a
            // zero width makes progress.
            if (Wrap && c != ' ' && x + adv > width && i > lineStart)
            {
                // Prefers the line's last space, which is then skipped, and otherwise splits the
                // word. With room for four equal characters, "ab cd" overflows at "d" and becomes
                // "ab" and "cd".
                int breakAt = lastSpace >= lineStart ? lastSpace : i;
                AddLine(lineStart, breakAt - lineStart, m);
                lineStart = breakAt == i ? i : breakAt + 1;
                lastSpace = -1;
                // Characters after the break were already scanned, so their width starts the new
                // line.
                x = MeasureRange(lineStart, i - lineStart, m);
            }
            if (c == ' ') lastSpace = i;
            x += adv;
        }
        // Runs even for empty text, which therefore has one line and a height.
        AddLine(lineStart, displayLength - lineStart, m);
    }

    void AddLine(int start, int length, ITextMeasurer m)
    {
        while (length > 0 && display[start + length - 1] == ' ') length--;
        if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        float w = MeasureRange(start, length, m);
        lines[lineCount++] = new TextLine(start, length, w);
        if (w > TextWidth) TextWidth = w;
    }
}
