using System.Globalization;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// A text label: size in canvas units, alignment in its rectangle, word wrapping and colour markup (see
/// <see cref="UI.RichText"/>). Changing numbers go through <see cref="SetNumber"/> or <see cref="SetText"/>,
/// which write into the label's own buffer and reparse only when the characters really changed.
/// </summary>
public sealed partial class Label : UiGraphic
{
    char[] source = new char[16];
    int sourceLength;
    string? text = "";
    char[] display = new char[16];
    int displayLength;
    RichSpan[] spans = new RichSpan[4];
    int spanCount;
    int version;
    bool markupValid = true;
    bool richText = true;

    public Label() => RaycastTarget = false;

    public float FontSize { get; set; } = 48f;
    public Alignment Alignment { get; set; } = Alignment.Center;
    bool wrap = true, shrinkToFit;
    float lineSpacing = 1f;

    public bool Wrap { get => wrap; set { wrap = value; layoutValid = false; } }

    /// <summary>Shrinks the drawn size (never below half) until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get => shrinkToFit; set { shrinkToFit = value; layoutValid = false; } }

    public float LineSpacing { get => lineSpacing; set { lineSpacing = value; layoutValid = false; } }

    /// <summary>How far, in canvas units, the outline reaches out from every glyph; 0 draws none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The outline's colour; its alpha is multiplied by the text's.</summary>
    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    public bool RichText
    {
        get => richText;
        set
        {
            if (richText == value) return;
            richText = value;
            Reparse();
        }
    }

    /// <summary>The source text, markup included.</summary>
    public string Text
    {
        get => text ??= new string(source, 0, sourceLength);
        set
        {
            value ??= "";
            if (text != null && string.Equals(text, value, StringComparison.Ordinal)) return;
            SetText(value.AsSpan());
            text = value;
        }
    }

    /// <summary>Sets the text from characters; nothing happens (and nothing is allocated) when they are the same.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(source.AsSpan(0, sourceLength))) return;
        if (source.Length < value.Length) source = new char[Math.Max(value.Length, source.Length * 2)];
        value.CopyTo(source);
        sourceLength = value.Length;
        text = null;
        Reparse();
    }

    /// <summary>Shows a number with a .NET format ("F0" by default: rounded, no decimals), between a prefix and a suffix.</summary>
    public void SetNumber(double value, string format = "F0", string prefix = "", string suffix = "")
    {
        Span<char> buffer = stackalloc char[64];
        prefix.AsSpan().CopyTo(buffer);
        int n = prefix.Length;
        if (!value.TryFormat(buffer[n..], out int written, format, CultureInfo.InvariantCulture)) written = 0;
        n += written;
        int room = Math.Min(suffix.Length, buffer.Length - n);
        suffix.AsSpan(0, room).CopyTo(buffer[n..]);
        SetText(buffer[..(n + room)]);
    }

    /// <summary>The characters drawn (markup removed).</summary>
    public ReadOnlySpan<char> Display => display.AsSpan(0, displayLength);
    public string DisplayText => new(display, 0, displayLength);
    public bool MarkupValid => markupValid;
    public int SpanCount => spanCount;
    public RichSpan GetSpan(int index) => spans[index];

    /// <summary>Goes up by one whenever the displayed text changes.</summary>
    public int Version => version;

    void Reparse()
    {
        if (display.Length < sourceLength) display = new char[Math.Max(sourceLength, display.Length * 2)];
        int maxSpans = UI.RichText.MaxSpans(sourceLength);
        if (spans.Length < maxSpans) spans = new RichSpan[Math.Max(maxSpans, spans.Length * 2)];
        var src = source.AsSpan(0, sourceLength);
        if (richText) markupValid = UI.RichText.Parse(src, display, spans, out displayLength, out spanCount);
        else
        {
            src.CopyTo(display);
            displayLength = sourceLength;
            spanCount = 0;
            if (displayLength > 0) spans[spanCount++] = new RichSpan(0, displayLength, false, default);
            markupValid = true;
        }
        version++;
        layoutValid = false;
    }
}
