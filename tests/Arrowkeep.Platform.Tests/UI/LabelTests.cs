/*
 * Checks how a label wraps, aligns, colours, shrinks and outlines its text, read from its line
 * data or from the canvas draw list. NewLabel places the label at the bottom left of the canvas
 * and runs a frame; a test that changes a property afterwards and reads the draw list must run
 * another. Draw commands are in window pixels, so expected canvas sizes are multiplied by the
 * canvas scale.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class LabelTests : UiTestBase
{
    // The headless metrics make every character half the font size wide: at size 20, 10 units each.
    Label NewLabel(string text, float width, float height, Alignment alignment = Alignment.TopLeft)
    {
        var l = UiFactory.Label(canvas, text, 20f, alignment);
        // The zero anchor pins the rectangle to the canvas origin, so its top edge lies at y =
        // height.
        l.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(width, height));
        host.Frame();
        return l;
    }

    static string[] Lines(Label l)
    {
        var result = new string[l.LineCount];
        for (int i = 0; i < l.LineCount; i++)
        {
            var line = l.GetLine(i);
            result[i] = l.DisplayText.Substring(line.Start, line.Length);
        }
        return result;
    }

    /// <summary>
    /// At 100 units a line holds 10 characters: "Buy archer" fits exactly and the space after it is
    /// dropped, while the 20-letter word is cut 10 and 10.
    /// </summary>
    [Theory]
    [InlineData("Buy archer unit. Units help defend the castle", 100f, new[] { "Buy archer", "unit.", "Units help", "defend the", "castle" })]
    [InlineData("Supercalifragilistic", 100f, new[] { "Supercalif", "ragilistic" })]
    [InlineData("two\nlines", 1000f, new[] { "two", "lines" })]
    [InlineData("no wrap needed", 1000f, new[] { "no wrap needed" })]
    public void WrapsAtSpacesAndBreaksWordsLongerThanALine(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(NewLabel(text, width, 500f)));
    }

    /// <summary>
    /// With y up from the canvas bottom, the top line leaves 2.5 above the glyphs: 100 - 2.5 =
    /// 97.5. Centred, the line's top is at 62.5 and the glyphs' at 60; at the bottom, 25 - 2.5 =
    /// 22.5.
    /// </summary>
    [Theory]
    // 5 characters 50 wide in a 200×100 rectangle; lines 25 high with the 20-unit glyphs centred in them
    [InlineData(Alignment.TopLeft, 0f, 97.5f)]
    [InlineData(Alignment.Center, 75f, 60f)]
    [InlineData(Alignment.BottomRight, 150f, 22.5f)]
    public void AlignsTheTextBlockInItsRectangle(Alignment alignment, float x, float glyphTopY)
    {
        var l = NewLabel("HELLO", 200f, 100f, alignment);
        ref readonly var cmd = ref canvas.DrawList[0];
        Assert.Equal(UiDrawKind.Text, cmd.Kind);
        var s = canvas.ScaleFactor;
        Assert.Equal(x * s, cmd.Rect.X, 3);
        Assert.Equal((1920f - glyphTopY) * s, cmd.Rect.Y, 3);
        Assert.Equal(20f * s, cmd.FontSize, 3);
        Assert.Equal("HELLO", cmd.Chars.ToString());
        Assert.Equal(1, l.LineCount);
    }

    [Fact]
    public void RichRunsBecomeDrawCommandsInTheirOwnColoursAndGreyToLuminance()
    {
        var l = NewLabel("<color=green>60</color>/<color=red>50</color>", 400f, 100f);
        var list = canvas.DrawList;
        Assert.Equal(3, list.Count);
        Assert.Equal(("60", Color.Green), (list[0].Chars.ToString(), list[0].Color));
        Assert.Equal(("/", Color.White), (list[1].Chars.ToString(), list[1].Color));
        // Two digits and the slash come before the last run: 3 characters * 10 = 30 units.
        Assert.Equal(30f * canvas.ScaleFactor, list[2].Rect.X - list[0].Rect.X, 3);

        // Full grey replaces each channel by the colour's luminance, so pure red becomes 0.299 and
        // pure green 0.587.
        l.GreyAmount = 1f;
        host.Frame();
        AssertColor(new Color(0.299f, 0.299f, 0.299f, 1f), canvas.DrawList[2].Color);
        AssertColor(new Color(0.587f, 0.587f, 0.587f, 1f), canvas.DrawList[0].Color);
        l.GreyAmount = 0f;
        l.Brightness = 0.5f;
        host.Frame();
        AssertColor(new Color(0.5f, 0f, 0f, 1f), canvas.DrawList[2].Color);
    }

    static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.ToVector4().X, actual.R, 4);
        Assert.Equal(expected.G, actual.G, 4);
        Assert.Equal(expected.B, actual.B, 4);
        Assert.Equal(expected.A, actual.A, 4);
    }

    [Fact]
    public void ShrinkToFitScalesTheTextDownIntoItsRectangle()
    {
        var l = NewLabel("A LONG BUTTON TITLE", 100f, 25f);
        // Without wrapping, the 19 characters need 190 units at size 20, so the size must fall to
        // about 10.5 to fit 100.
        l.Wrap = false;
        l.ShrinkToFit = true;
        host.Frame();
        Assert.True(l.TextWidth <= 100f, $"{l.TextWidth}");
        Assert.True(l.DrawnFontSize < 20f);
    }

    [Fact]
    public void NumbersAreWrittenWithoutDecimalsAndTheSameNumberChangesNothing()
    {
        var l = NewLabel("", 400f, 100f);
        l.SetNumber(1234.6, prefix: "LV.");
        Assert.Equal("LV.1235", l.Text);
        // 1234.6 and 1235.4 both round to 1235, so the second call must leave the version alone.
        int version = l.Version;
        l.SetNumber(1235.4, prefix: "LV.");
        Assert.Equal(version, l.Version);
        l.SetNumber(-3.2);
        Assert.Equal("-3", l.Text);
    }

    [Fact]
    public void AnOutlineDrawsFourShiftedCopiesBehindTheTextInItsOwnColour()
    {
        var l = NewLabel("HP", 200f, 100f);
        l.Color = new Color(1f, 1f, 0f, 0.5f);
        l.OutlineWidth = 3f;
        l.OutlineColor = new Color(0f, 0f, 0.2f, 0.8f);
        host.Frame();
        var list = canvas.DrawList;
        Assert.Equal(5, list.Count);
        ref readonly var text = ref list[4];
        Assert.Equal(new Color(1f, 1f, 0f, 0.5f), text.Color);
        var s = canvas.ScaleFactor;
        var shifts = new HashSet<(float, float)>();
        for (int i = 0; i < 4; i++)
        {
            ref readonly var o = ref list[i];
            Assert.Equal("HP", o.Chars.ToString());
            // Outline alpha is multiplied by the text's alpha: 0.8 * 0.5 = 0.4.
            Assert.Equal(0.4f, o.Color.A, 4);
            Assert.Equal(0.2f, o.Color.B, 4);
            // Rounding lets the computed offsets match the exact values in the expected set.
            shifts.Add((MathF.Round((o.Rect.X - text.Rect.X) / s, 3), MathF.Round((o.Rect.Y - text.Rect.Y) / s, 3)));
        }
        Assert.Equal(new HashSet<(float, float)> { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) }, shifts);
        l.OutlineWidth = 0f;
        host.Frame();
        Assert.Equal(1, canvas.DrawList.Count);
    }
}
