/*
 * Checks where anchors, pivots, scale modes and layout groups put rectangles, against numbers
 * worked out by hand. The class does not derive from UiTestBase itself: each test builds a Panel
 * or Groups fixture, so it can choose the window size or add its own group. Canvas coordinates
 * grow upwards from the bottom left, and window pixels grow downwards from the top left.
 * Rectangles are read after Ui.LayoutNow, which the fixtures' ScreenRect and Rect call first.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>One panel, three ways to place a rect; each laid out at three window sizes.</summary>
    sealed class Panel : UiTestBase
    {
        public readonly RectTransform Corner, Strip, Scaled;

        public Panel(float w, float h) : base(w, h)
        {
            Corner = UiFactory.Element("corner", canvas);
            // Place takes the anchor as pivot when none is given, so the offset runs from the
            // canvas corner to the rectangle's own top-right corner.
            Corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(200f, 100f));

            Strip = UiFactory.Element("strip", canvas);
            Strip.AnchorMin = Vector2.Zero;
            Strip.AnchorMax = new Vector2(1f, 0f);
            Strip.Pivot = new Vector2(0.5f, 0f);
            // With stretched anchors the X size is added to the parent's width: 1080 - 80 = 1000,
            // centred by the pivot.
            Strip.SizeDelta = new Vector2(-80f, 300f);
            Strip.AnchoredPosition = new Vector2(0f, 50f);

            var box = UiFactory.Element("box", canvas);
            box.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
            Scaled = UiFactory.Element("scaled", box);
            // The top-left pivot stays put, at (550, 950) in a 1080 by 1920 canvas, while the
            // scale of 2 grows the rectangle right and down to 200 by 100.
            Scaled.Place(new Vector2(0.5f, 0.5f), new Vector2(10f, -10f), new Vector2(100f, 50f), new Vector2(0f, 1f));
            Scaled.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        }

        public UiRect ScreenRect(string which)
        {
            var rt = which switch { "corner" => Corner, "strip" => Strip, _ => Scaled };
            Ui.LayoutNow();
            var r = rt.CanvasRect;
            // The top edge is YMax in canvas space and becomes Y in the window.
            var a = canvas.CanvasToScreen(new Vector2(r.X, r.YMax));
            return new UiRect(a.X, a.Y, r.Width * canvas.ScaleFactor, r.Height * canvas.ScaleFactor);
        }
    }

    /// <summary>
    /// At 1920 by 1080 the scale is 1080 / 1920 = 0.5625, so the canvas is 3413.33 wide and the
    /// strip's (3413.33 - 80) * 0.5625 gives 1875.
    /// </summary>
    [Theory]
    // window     element    x        y        w        h   (window pixels, origin top left)
    [InlineData(540, 960, "corner", 430, 15, 100, 50)]
    [InlineData(1080, 1920, "corner", 860, 30, 200, 100)]
    [InlineData(1920, 1080, "corner", 1796.25, 16.875, 112.5, 56.25)]
    [InlineData(540, 960, "strip", 20, 785, 500, 150)]
    [InlineData(1080, 1920, "strip", 40, 1570, 1000, 300)]
    [InlineData(1920, 1080, "strip", 22.5, 883.125, 1875, 168.75)]
    [InlineData(540, 960, "scaled", 275, 485, 100, 50)]
    [InlineData(1080, 1920, "scaled", 550, 970, 200, 100)]
    [InlineData(1920, 1080, "scaled", 965.625, 545.625, 112.5, 56.25)]
    public void AnchoredStretchedAndPivotedRectsScaleWithTheWindow(float w, float h, string which, float x, float y, float rw, float rh)
    {
        var r = new Panel(w, h).ScreenRect(which);
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(rw, r.Width, 2);
        Assert.Equal(rh, r.Height, 2);
    }

    /// <summary>
    /// For 1280 by 720 the ratios to the 1080 by 1920 reference are 1.185185 and 0.375. Expand
    /// takes the smaller, Shrink the larger, and the match mode here gives their geometric mean,
    /// 0.666667.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Expand, 540, 960, 0.5)]
    [InlineData(CanvasScaleMode.Expand, 1280, 720, 0.375)]
    [InlineData(CanvasScaleMode.Shrink, 1280, 720, 1.185185)]
    [InlineData(CanvasScaleMode.MatchWidthOrHeight, 1280, 720, 0.666667)]
    public void ScaleModes(CanvasScaleMode mode, float w, float h, float expected)
    {
        var t = new Panel(w, h);
        var c = t.Canvas;
        c.ScaleMode = mode;
        Assert.Equal(expected, c.ScaleFor(new Vector2(w, h)), 4);
    }

    [Fact]
    public void LandscapeWindowKeepsTheWholeReferenceHeightOnScreen()
    {
        var t = new Panel(1280, 720);
        // The scale is 0.375: the strip's top is at (1920 - 350) * 0.375 = 588.75 and it is 112.5
        // high, so it ends at 701.25.
        var r = t.ScreenRect("strip");
        Assert.True(r.Y >= 0 && r.Y + r.Height <= 720, $"strip at {r}");
        var corner = t.ScreenRect("corner");
        Assert.True(corner.X + corner.Width <= 1280 && corner.Y >= 0, $"corner at {corner}");
    }

    sealed class Groups : UiTestBase
    {
        public RectTransform Box(RectTransform parent, float w, float h)
        {
            var rt = UiFactory.Element("item", parent);
            rt.SizeDelta = new Vector2(w, h);
            return rt;
        }

        public RectTransform Root(float w, float h)
        {
            var rt = UiFactory.Element("group", canvas);
            rt.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(w, h));
            return rt;
        }

        public UiRect Rect(RectTransform rt)
        {
            Ui.LayoutNow();
            return rt.CanvasRect;
        }
    }

    [Fact]
    public void VerticalGroupStacksFromTheTopWithPaddingAndSpacingAndSkipsInactiveChildren()
    {
        var t = new Groups();
        var root = t.Root(300f, 1000f);
        var g = root.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new Padding(10f, 20f, 30f, 0f);
        g.Spacing = 5f;
        g.ChildAlignment = Alignment.Top;
        var a = t.Box(root, 100f, 50f);
        var hidden = t.Box(root, 100f, 999f);
        hidden.GameObject.SetActive(false);
        var b = t.Box(root, 200f, 40f);
        float top = t.Rect(root).YMax;
        // The padding is 10 left, 20 right and 30 top: 300 - 10 - 20 leaves 270, and a 100-wide
        // child is centred with 85 on each side. The hidden child takes neither height nor
        // spacing.
        Assert.Equal(new UiRect(10f + 85f, top - 30f - 50f, 100f, 50f), t.Rect(a));
        Assert.Equal(new UiRect(10f + 35f, top - 30f - 50f - 5f - 40f, 200f, 40f), t.Rect(b));
        // Placed children read back as top-left anchored, as code scrolling to an item expects.
        Assert.Equal(new Vector2(45f + 100f, -(30f + 50f + 5f + 20f)), b.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 1f), b.AnchorMin);
    }

    [Fact]
    public void HorizontalGroupFitsItsWidthToTheChildren()
    {
        var t = new Groups();
        var root = t.Root(10f, 80f);
        var g = root.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Padding = Padding.All(4f);
        g.Spacing = 10f;
        g.FitContent = true;
        g.StretchChildren = true;
        var a = t.Box(root, 50f, 10f);
        var b = t.Box(root, 70f, 10f);
        var r = t.Rect(root);
        Assert.Equal(4f + 50f + 10f + 70f + 4f, r.Width);
        // Stretching replaces the children's height of 10 with 80 - 2 * 4 = 72.
        Assert.Equal(new UiRect(r.X + 4f, r.Y + 4f, 50f, 72f), t.Rect(a));
        Assert.Equal(new UiRect(r.X + 64f, r.Y + 4f, 70f, 72f), t.Rect(b));
    }

    [Fact]
    public void GridFillsRowsOfAsManyCellsAsFitAndGrowsDownward()
    {
        var t = new Groups();
        var root = t.Root(650f, 10f);
        // The height grows from 10 to 340; a pivot on the top edge keeps that edge at 1920.
        root.Pivot = new Vector2(0f, 1f);
        var g = root.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(200f, 100f);
        g.Spacing = 20f;
        g.FitContent = true;
        var items = new RectTransform[7];
        for (int i = 0; i < items.Length; i++) items[i] = t.Box(root, 1f, 1f);
        var r = t.Rect(root);
        // Three cells need 3 * 200 + 2 * 20 = 640 of the 650 available and a fourth would not fit,
        // so seven items make three rows.
        Assert.Equal(3 * 100f + 2 * 20f, r.Height);
        Assert.Equal(1920f, r.YMax);
        Assert.Equal(new UiRect(220f, 1920f - 100f, 200f, 100f), t.Rect(items[1]));
        Assert.Equal(new UiRect(0f, 1920f - 340f, 200f, 100f), t.Rect(items[6]));
    }

    [Fact]
    public void ScreenPointConvertsToCanvasPositionForPopUps()
    {
        var t = new Panel(540, 960);
        var c = t.Canvas;
        Assert.Equal(new Vector2(200f, 1920f - 100f), c.ScreenToCanvas(new Vector2(100f, 50f)));
        Assert.Equal(new Vector2(100f, 50f), c.CanvasToScreen(new Vector2(200f, 1820f)));
        t.Canvas.GameObject.World.GetSystem<UiSystem>()!.Camera = new PinholeCamera();
        Assert.True(c.TryWorldToCanvas(new Vector3(0f, 0f, 3f), out var middle));
        Assert.Equal(c.Size * 0.5f, middle);
        Assert.False(c.TryWorldToCanvas(new Vector3(0f, 0f, -3f), out _));
        t.Scaled.SetCanvasPosition(new Vector2(300f, 400f));
        // Called for the layout pass inside it; the returned rectangle is not needed.
        t.ScreenRect("scaled");
        Assert.Equal(new Vector2(300f, 400f), t.Scaled.CanvasPosition);
    }
}
