/*
 * Checks sliders, toggles, buttons, control groups and turned elements by their state and by the
 * commands they leave in the canvas's draw list. The tests build widgets on the base class's
 * canvas, run a frame so that layout, input and drawing happen, and then read the result;
 * FindShape picks a widget's command out of the list. The canvas measures 1080 by 1920 units on a
 * 540 by 960 window, so expected pixel sizes are multiplied by the scale factor.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class WidgetTests : UiTestBase
{
    /// <summary>
    /// In the fourth row the range is empty and the fill must be 0, not the result of 0 / 0. In the
    /// last, NaN passes no comparison, so an ordinary clamp would let it through; it must end as
    /// the minimum.
    /// </summary>
    [Theory]
    // min, max, value → shown value, fill share
    [InlineData(0f, 100f, 25f, 25f, 0.25f)]
    [InlineData(0f, 100f, -40f, 0f, 0f)]
    [InlineData(0f, 100f, 250f, 100f, 1f)]
    [InlineData(10f, 10f, 10f, 10f, 0f)]
    [InlineData(0f, 1f, float.NaN, 0f, 0f)]
    public void ASliderClampsItsValueAndStretchesItsFill(float min, float max, float value, float shown, float fill)
    {
        var bar = UiFactory.Slider(canvas, new Vector2(400f, 40f), min, max, 0f, Color.Red);
        bar.Value = value;
        host.Frame();
        Assert.Equal(shown, bar.Value);
        Assert.Equal(400f * fill, bar.FillRect!.CanvasRect.Width, 3);
    }

    [Fact]
    public void LoweringTheMaximumBelowTheValueClampsIt()
    {
        var bar = UiFactory.Slider(canvas, new Vector2(400f, 40f), 0f, 100f, 80f, Color.Red);
        bar.MaxValue = 50f;
        // No frame runs in between: the MaxValue setter itself has to clamp the value.
        Assert.Equal(50f, bar.Value);
    }

    [Fact]
    public void AnInteractiveSliderFollowsTheDragAndABarIgnoresIt()
    {
        var slider = UiFactory.Slider(canvas, new Vector2(400f, 40f), 0f, 10f, 0f, Color.Green, interactive: true);
        slider.WholeNumbers = true;
        float reported = -1f;
        slider.ValueChanged += v => reported = v;
        // Half of the slider's 400 units to the left of its centre, which is its left end and
        // stands for 0.
        var left = ScreenOf(slider.Rect) - new Vector2(100f * canvas.ScaleFactor * 2f, 0f);
        host.Input.PointerDown(left);
        host.Frame();
        Assert.Equal(0f, slider.Value);
        host.Input.PointerMove(left + new Vector2(300f * canvas.ScaleFactor, 0f));
        host.Frame();
        host.Input.PointerUp();
        host.Frame();
        // The pointer is 300 of 400 units along, so the raw value is 7.5, and WholeNumbers rounds
        // it to 8.
        Assert.Equal(8f, slider.Value);
        Assert.Equal(8f, reported);

        var bar = UiFactory.Slider(canvas, new Vector2(400f, 40f), 0f, 10f, 3f, Color.Red);
        // Moved up so that it does not cover the slider, which sits in the same default place.
        bar.Rect.AnchoredPosition = new Vector2(0f, 300f);
        Tap(bar.Rect);
        // A tap on the centre would set an interactive slider to 5, so 3 shows that the press was
        // ignored. Though the state is Disabled, the fill keeps its plain red, with no disabled
        // tint.
        Assert.Equal(3f, bar.Value);
        Assert.Equal(SelectableState.Disabled, bar.State);
        Assert.Equal(Color.Red, FindShape(bar.FillRect!).Color);
    }

    /// <summary>
    /// Reads the list drawn by the last frame, so run host.Frame after a change. Only left edge and
    /// width are compared, in pixels; if two shapes share both, the first one drawn is returned.
    /// Throws when nothing matches, so a missing shape fails the test.
    /// </summary>
    UiDrawCommand FindShape(RectTransform rt)
    {
        var target = canvas.DrawList;
        var r = rt.CanvasRect;
        for (int i = 0; i < target.Count; i++)
            if (target[i].Kind == UiDrawKind.Shape && Math.Abs(target[i].Rect.Width - r.Width * canvas.ScaleFactor) < 0.01f
                && Math.Abs(target[i].Rect.X - r.X * canvas.ScaleFactor) < 0.01f) return target[i];
        throw new Xunit.Sdk.XunitException($"no shape for {rt.Name}");
    }

    [Fact]
    public void AToggleFlipsOnEachClickAndShowsItsCheckmarkOnlyWhenOn()
    {
        var t = UiFactory.Toggle(canvas, "Sound", isOn: true, new Vector2(400f, 80f));
        var seen = new List<bool>();
        t.ValueChanged += seen.Add;
        host.Frame();
        Assert.True(t.Checkmark!.IsActiveAndEnabled);
        Tap(t.Rect);
        Tap(t.Rect);
        Tap(t.Rect);
        // It starts on, so three clicks report off, on, off, each event carrying the new value.
        Assert.Equal(new[] { false, true, false }, seen);
        Assert.False(t.Checkmark.IsActiveAndEnabled);
    }

    [Fact]
    public void AButtonsTintFollowsItsStateAndGreyingIsATrueDesaturation()
    {
        var b = Place(UiFactory.Button(canvas, "buy", new Vector2(300f, 120f)), Vector2.Zero);
        var img = b.GetComponent<Image>()!;
        img.Color = new Color(1f, 0f, 0f, 1f);
        host.Frame();
        Assert.Equal(Color.Red, FindShape(b.Rect).Color);
        host.Input.PointerDown(ScreenOf(b.Rect));
        host.Frame();
        // The pressed tint is multiplied into the image's own colour, so red 1 becomes 0.75 and
        // the zero channels stay zero.
        Assert.Equal(new Color(0.75f, 0f, 0f, 1f), FindShape(b.Rect).Color);
        host.Input.PointerUp();
        // The pointer leaves the button, and the tints are removed below, so that only GreyAmount
        // affects the colour measured next.
        host.Input.PointerMove(Vector2.Zero);
        host.Frame();
        b.Tints = ColorTints.None;
        img.GreyAmount = 1f;
        host.Frame();
        var grey = FindShape(b.Rect).Color;
        // Pure red turns into 0.299 in all three channels: a weighted brightness, not the plain
        // average of one third.
        Assert.Equal(0.299f, grey.R, 4);
        Assert.Equal(grey.R, grey.G, 5);
        Assert.Equal(grey.R, grey.B, 5);
    }

    [Fact]
    public void CanvasesDrawAndTakePressesBySortOrderThenSiblingsInOrder()
    {
        var popup = UiFactory.ScreenCanvas("popup", sortOrder: 5);
        var lower = UiFactory.ScreenCanvas("hud", sortOrder: 1);
        var top = Place(UiFactory.Button(popup, "ok", new Vector2(300f, 120f)), Vector2.Zero);
        var under = Place(UiFactory.Button(lower, "under", new Vector2(300f, 120f)), Vector2.Zero);
        host.Frame();
        // The popup was created before the hud, yet comes last: the list is ordered by SortOrder,
        // lowest first.
        Assert.Equal(new[] { canvas, lower, popup }, new[] { Ui.GetCanvas(0), Ui.GetCanvas(1), Ui.GetCanvas(2) });
        Tap(ScreenOf(top.Rect));
        Assert.Equal((1, 0), (top.ClickCount, under.ClickCount));
        // This puts the popup below the hud's 1, so a tap on the same spot now reaches the other
        // button.
        popup.SortOrder = 0;
        Tap(ScreenOf(top.Rect));
        Assert.Equal((1, 1), (top.ClickCount, under.ClickCount));
    }

    [Fact]
    public void AControlGroupsAlphaMultipliesIntoEverythingBelowIt()
    {
        var root = UiFactory.Element("group", canvas);
        root.StretchFull();
        var group = root.GameObject.AddComponent<ControlGroup>();
        group.Alpha = 0.5f;
        var img = UiFactory.Image(root, UiShape.Circle, new Color(1f, 1f, 1f, 0.8f), new Vector2(100f, 100f));
        host.Frame();
        // The group's 0.5 times the image's own 0.8.
        Assert.Equal(0.4f, FindShape(img.Rect).Color.A, 4);
        group.Alpha = 0f;
        host.Frame();
        // At zero alpha nothing is put in the list at all, not even a transparent command.
        Assert.Equal(0, canvas.DrawList.Count);
    }

    [Fact]
    public void ATurnedElementTurnsItsChildrenAndIsHitInsideItsOwnShapeOnly()
    {
        var wheel = UiFactory.Image(canvas, UiShape.Rectangle, Color.White, new Vector2(400f, 400f));
        wheel.Rect.ZRotation = 45f;
        var pocket = UiFactory.Button(wheel, "gem", new Vector2(100f, 100f));
        pocket.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-50f, 0f), new Vector2(100f, 100f), new Vector2(0.5f, 0.5f));
        Ui.LayoutNow();
        var center = new Vector2(540f, 960f);
        // The pocket's centre is 50 in from the right edge, 150 from the wheel's centre. Turned by
        // 45 degrees, that is 150 / sqrt(2), about 106, along each axis.
        float d = 150f / MathF.Sqrt(2f);
        Assert.Equal(center.X + d, pocket.Rect.CanvasPosition.X, 3);
        Assert.Equal(center.Y + d, pocket.Rect.CanvasPosition.Y, 3);

        // The turned square reaches 200 * sqrt(2), about 283, along each axis. A point is inside
        // when its two offsets add up to no more than that: 270 + 270 is too much, 270 + 0 fits,
        // although an unturned square would end at 200.
        var corner = canvas.CanvasToScreen(center + new Vector2(270f, 270f));      // inside the bounds, outside the square
        var tip = canvas.CanvasToScreen(center + new Vector2(270f, 0f));           // a turned corner
        Assert.False(Ui.Raycast(corner, out _));
        Assert.True(Ui.Raycast(tip, out var hit));
        Assert.Same(wheel.Rect, hit.Element);
        Tap(canvas.CanvasToScreen(pocket.Rect.CanvasPosition));
        Assert.Equal(1, pocket.ClickCount);

        host.Frame();
        ref readonly var cmd = ref canvas.DrawList[0];
        // The command keeps the unturned width and carries the turn separately, with the opposite
        // sign, about a pivot in window pixels. The wheel is command 0 because a parent is drawn
        // before its children.
        Assert.Equal(-45f, cmd.Rotation, 3);
        Assert.Equal(400f * canvas.ScaleFactor, cmd.Rect.Width, 3);
        Assert.True(Vector2.Distance(canvas.CanvasToScreen(center), cmd.Pivot) < 1e-3f, $"pivot {cmd.Pivot}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-90f)]
    public void AnElementIsDrawnTurnedByItsOwnTurnAHalfTurnIncluded(float turn)
    {
        var arrow = UiFactory.Image(canvas, UiShape.Arrow, Color.White, new Vector2(100f, 200f));
        arrow.Rect.ZRotation = turn;
        host.Frame();

        ref readonly var cmd = ref canvas.DrawList[0];
        Assert.Equal(UiShape.Arrow, cmd.Shape);
        // The sum may be any whole multiple of 360, since a half turn can be stored as 180 or
        // -180: 180 + 180 leaves remainder 0 just as -180 + 180 does.
        Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(cmd.Rotation + turn, 360f)), 3);
        // The width stays that of the unturned arrow even at 90 degrees, where its bounds would be
        // 200 wide.
        Assert.Equal(100f * canvas.ScaleFactor, cmd.Rect.Width, 3);
    }
}
