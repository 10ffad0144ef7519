/*
 * Checks by area that the overlay darkens the window except for its holes. Each test builds an
 * overlay and cutouts, runs a frame so that the canvas fills its draw list, then compares DarkArea
 * with an area worked out by hand. The overlay must be alone on the canvas, because DarkArea adds
 * up quads without looking at their colour.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class CutoutGeometryTests : UiTestBase
{
    /// <summary>
    /// Sums mean width times height over the quads, in window pixels. A patch covered by two quads
    /// counts twice, so overlap shows up as too much area.
    /// </summary>
    double DarkArea()
    {
        double sum = 0;
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind != UiDrawKind.Quad) continue;
            // trapezoid: top edge P0..P1, bottom edge P3..P2
            sum += ((c.P1.X - c.P0.X) + (c.P2.X - c.P3.X)) * 0.5 * (c.P3.Y - c.P0.Y);
        }
        return sum;
    }

    [Theory]
    // holes: (shape, x, y, w, h) in canvas units around the centre; expected dark share of the window
    [InlineData(CutoutShape.Rectangle, 0f, 0f, 400f, 200f)]
    [InlineData(CutoutShape.Round, 0f, 0f, 400f, 400f)]
    [InlineData(CutoutShape.Round, -300f, 700f, 300f, 200f)]
    public void TheDarkQuadsCoverTheWindowLessTheHole(CutoutShape shape, float x, float y, float w, float h)
    {
        var overlay = UiFactory.Overlay(canvas);
        UiFactory.Cutout(overlay, shape, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        host.Frame();
        float s = canvas.ScaleFactor;
        double hole = shape == CutoutShape.Rectangle ? w * h : Math.PI * w * h / 4;
        // Canvas areas shrink by the scale squared: at scale 0.5 the 400 by 200 rectangle takes
        // 80000 * 0.25 = 20000 of the 518400 pixels.
        double expected = 540 * 960 - hole * s * s;
        Assert.Equal(expected, DarkArea(), expected * 0.004);
    }

    [Fact]
    public void TwoHolesSideBySideAndOneOverlappingAreMerged()
    {
        var overlay = UiFactory.Overlay(canvas);
        UiFactory.Cutout(overlay, CutoutShape.Rectangle, new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(200f, 200f));
        UiFactory.Cutout(overlay, CutoutShape.Rectangle, new Vector2(0.5f, 0.5f), new Vector2(200f, 0f), new Vector2(200f, 200f));
        UiFactory.Cutout(overlay, CutoutShape.Rectangle, new Vector2(0.5f, 0.5f), new Vector2(250f, 50f), new Vector2(200f, 200f));
        host.Frame();
        double s2 = canvas.ScaleFactor * canvas.ScaleFactor;
        // The second and third squares are offset by 50 both ways, so they share 150 by 150, which
        // must be taken off once.
        double holes = (200 * 200 + 200 * 200 + 200 * 200 - 150 * 150) * s2;
        Assert.Equal(540 * 960 - holes, DarkArea(), 1.0);
    }

    [Fact]
    public void WithoutShownHolesTheOverlayIsOneDarkRectangle()
    {
        var overlay = UiFactory.Overlay(canvas);
        var hole = UiFactory.Cutout(overlay, CutoutShape.Round, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        hole.GameObject.SetActive(false);
        host.Frame();
        Assert.Equal(1, canvas.DrawList.Count);
        Assert.Equal(540.0 * 960.0, DarkArea(), 0.01);
    }
}
