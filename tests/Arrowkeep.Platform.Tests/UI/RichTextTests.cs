/*
 * Runs colour markup through RichText.Parse and compares a compact text form of the resulting
 * spans. Describe supplies the buffers, parses and joins the spans, so each test states only
 * source, expected text and validity. Well-formed markup loses its colour tags; broken markup
 * comes back whole as one uncoloured span.
 */
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class RichTextTests
{
    /// <summary>Spans written as "text" for the label's colour or "text@r,g,b,a".</summary>
    static string Describe(string source, out bool valid)
    {
        var display = new char[source.Length];
        var spans = new RichSpan[RichText.MaxSpans(source.Length)];
        valid = RichText.Parse(source, display, spans, out int length, out int count);
        var parts = new string[count];
        for (int i = 0; i < count; i++)
        {
            var s = spans[i];
            var text = new string(display, s.Start, s.Length);
            // Channels are rounded to two decimals, so hex 80, which is 128 / 255 = 0.50196, reads
            // 0.5.
            parts[i] = s.HasColor ? $"{text}@{s.Color.R:0.##},{s.Color.G:0.##},{s.Color.B:0.##},{s.Color.A:0.##}" : text;
        }
        // Checked for every source: the spans together must account for all the display text.
        Assert.Equal(length, Array.ConvertAll(spans[..count], s => s.Length).Sum());
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("plain 60", "plain 60")]
    [InlineData("<color=green>60</color>/50", "60@0,1,0,1|/50")]
    [InlineData("<color=white>MAX LEVEL</color>", "MAX LEVEL@1,1,1,1")]
    [InlineData("<COLOR=Red>A</COLOR>", "A@1,0,0,1")]
    [InlineData("a<color=#FF8000>b<color=#0000FF80>c</color>d</color>e", "a|b@1,0.5,0,1|c@0,0,1,0.5|d@1,0.5,0,1|e")]
    [InlineData("<color=blue>open to the end", "open to the end@0,0,1,1")]
    [InlineData("<color=red></color>", "")]
    [InlineData("5 < 6 and <b>bold</b>", "5 < 6 and <b>bold</b>")]
    public void WellFormedMarkupColoursItsRuns(string source, string expected)
    {
        Assert.Equal(expected, Describe(source, out bool valid));
        Assert.True(valid);
    }

    /// <summary>
    /// One bad tag spoils the whole source: in the case with an extra closing tag even the valid
    /// red pair stays visible as text.
    /// </summary>
    [Theory]
    [InlineData("<color=redd>60</color>")]
    [InlineData("<color=#12345>x</color>")]
    [InlineData("<color=#GG0000>x</color>")]
    [InlineData("60</color>")]
    [InlineData("<color=red>a</color></color>")]
    [InlineData("<color=red")]
    [InlineData("<color=>x</color>")]
    public void BrokenMarkupIsShownAsPlainText(string source)
    {
        Assert.Equal(source, Describe(source, out bool valid));
        Assert.False(valid);
    }

    [Fact]
    public void DeepNestingPastTheLimitIsPlainRatherThanAnOverflow()
    {
        // Unclosed tags alone are valid, as the blue case shows, so 40 of them fail here on depth.
        var source = string.Concat(Enumerable.Repeat("<color=red>", 40)) + "x";
        Assert.Equal(source, Describe(source, out bool valid));
        Assert.False(valid);
    }
}
