/*
 * Checks who gets a pointer press: a screen button, a world-space button, the overlay or the game
 * field below. The constructor adds a FieldStick to the world, and it counts the presses that the
 * UI did not capture, so a test can tell a blocked press from one that fell through. Taps and
 * pointer moves use window pixels, while buttons are placed in canvas units, each half a pixel at
 * the test window's scale of 0.5.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class RoutingTests : UiTestBase
{
    readonly FieldStick field;
    readonly Vector2 size = new(300f, 120f);

    public RoutingTests() => field = FieldStick.Add(host.World);

    [Fact]
    public void ThePressGoesToTheTopMostButtonOnly()
    {
        int lower = 0, upper = 0;
        var a = Place(UiFactory.Button(canvas, "lower", size, () => lower++), Vector2.Zero);
        Place(UiFactory.Button(canvas, "upper", size, () => upper++), new Vector2(100f, 0f));
        // The lower button reaches 75 pixels either side of its centre and the upper one covers
        // -25 to 125, so +40 hits both and -60 only the lower.
        Tap(ScreenOf(a.Rect) + new Vector2(40f, 0f));
        Assert.Equal((0, 1), (lower, upper));
        Tap(ScreenOf(a.Rect) - new Vector2(60f, 0f));
        Assert.Equal((1, 1), (lower, upper));
        Assert.Equal(0, field.Presses);
    }

    [Fact]
    public void APanelAboveAButtonBlocksItAndTheField()
    {
        int clicks = 0;
        var b = Place(UiFactory.Button(canvas, "buy", size, () => clicks++), Vector2.Zero);
        // Added after the button, so it lies above it and takes the press.
        var panel = UiFactory.Panel(canvas, UiFactory.PanelColor);
        Tap(b.Rect);
        Assert.Equal(0, clicks);
        Assert.Equal(0, field.Presses);
        panel.GameObject.SetActive(false);
        Tap(b.Rect);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// A disabled group still blocks, so the press reaches neither button nor field; a group that
    /// does not block lets it through to the field although its button stays interactable.
    /// </summary>
    [Theory]
    // group interactable, group blocks pointer → button clicked, field pressed
    [InlineData(true, true, 1, 0)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, false, 0, 1)]
    public void AControlGroupSwitchesItsButtonsAndTheirBlocking(bool interactable, bool blocks, int clicks, int fieldPresses)
    {
        int n = 0;
        var groupRoot = UiFactory.Element("group", canvas);
        groupRoot.StretchFull();
        var g = groupRoot.GameObject.AddComponent<ControlGroup>();
        g.Interactable = interactable;
        g.BlocksPointer = blocks;
        var b = Place(UiFactory.Button(groupRoot, "buy", size, () => n++), Vector2.Zero);
        Tap(b.Rect);
        Assert.Equal(clicks, n);
        Assert.Equal(fieldPresses, field.Presses);
        Assert.Equal(interactable, b.IsInteractable);
    }

    [Fact]
    public void TheOverlayPassesPressesOnlyThroughItsTargetCutout()
    {
        int target = 0, other = 0;
        var gear = Place(UiFactory.Button(canvas, "gear", size, () => target++), new Vector2(0f, -400f));
        var shop = Place(UiFactory.Button(canvas, "shop", size, () => other++), new Vector2(0f, 400f));
        var overlay = UiFactory.Overlay(canvas);
        var hole = UiFactory.Cutout(overlay, CutoutShape.Round, new Vector2(0.5f, 0.5f), new Vector2(0f, -400f), new Vector2(320f, 140f));
        UiFactory.Cutout(overlay, CutoutShape.Rectangle, new Vector2(0.5f, 0.5f), new Vector2(0f, 400f), new Vector2(320f, 140f));

        Tap(gear.Rect);
        Tap(shop.Rect);
        Assert.Equal((0, 0), (target, other));       // no target yet: the overlay takes everything

        overlay.Target = hole;
        Tap(gear.Rect);
        Tap(shop.Rect);                               // shown but not the target
        // In canvas units the offset is (140, 60) against half axes of 160 and 70: the squared
        // ratios 0.77 + 0.73 give 1.5, more than 1, so the point is outside the ellipse.
        Tap(ScreenOf(gear.Rect) + new Vector2(70f, 30f)); // inside the button, outside the round hole
        Tap(new Vector2(20f, 20f));
        Assert.Equal((1, 0), (target, other));
        Assert.Equal(0, field.Presses);

        // A hidden target opens nothing, so the count stays at 1.
        hole.GameObject.SetActive(false);
        Tap(gear.Rect);
        Assert.Equal(1, target);
    }

    [Fact]
    public void TheFieldGetsOnlyPressesNoUiTookAndKeepsThemWhileHeld()
    {
        var b = Place(UiFactory.Button(canvas, "pause", size), new Vector2(0f, 700f));
        host.Input.PointerDown(ScreenOf(b.Rect));
        host.Frames(3);
        host.Input.PointerMove(new Vector2(270f, 800f)); // dragged off the button onto the field
        host.Frames(3);
        // Capture is decided at the press and lasts until release, even after the pointer has left
        // the button.
        Assert.True(host.World.Input.PointerCapturedByUi);
        host.Input.PointerUp();
        host.Frame();
        Assert.Equal((0, 0), (field.Presses, field.SteeringFrames));

        host.Input.PointerDown(new Vector2(270f, 800f));
        host.Frames(4);
        host.Input.PointerMove(ScreenOf(b.Rect));    // a field drag passing over the button stays the joystick's
        host.Frames(2);
        Assert.False(host.World.Input.PointerCapturedByUi);
        host.Input.PointerUp();
        host.Frame();
        // 4 + 2 held frames give 6; on the release frame PointerHeld is false, so FieldStick stops
        // before counting.
        Assert.Equal((1, 6), (field.Presses, field.SteeringFrames));
        Assert.Equal(0, b.ClickCount);
    }

    [Fact]
    public void AButtonClicksOncePerPressAndReleaseOnItAndNotWhenReleasedElsewhere()
    {
        var b = Place(UiFactory.Button(canvas, "buy", size), Vector2.Zero);
        var on = ScreenOf(b.Rect);
        var off = new Vector2(30f, 30f);

        host.Input.PointerDown(on);
        host.Frames(5);
        Assert.Equal(0, b.ClickCount);
        Assert.Equal(SelectableState.Pressed, b.State);
        host.Input.PointerUp();
        host.Frames(3);
        Assert.Equal(1, b.ClickCount);

        // Sliding off before the release cancels the press, so the count stays at 1.
        host.Input.PointerDown(on);
        host.Frame();
        host.Input.PointerMove(off);
        host.Frame();
        Assert.NotEqual(SelectableState.Pressed, b.State);
        host.Input.PointerUp();
        host.Frame();
        Assert.Equal(1, b.ClickCount);

        // A press that began elsewhere does not become a click by ending on the button.
        host.Input.PointerDown(off);
        host.Frame();
        host.Input.PointerMove(on);
        host.Frame();
        host.Input.PointerUp();
        host.Frame();
        Assert.Equal(1, b.ClickCount);
    }

    [Fact]
    public void ClicksPlayTheClickSoundAndAThrowingHandlerDoesNotStopTheOthersUnderLogPolicy()
    {
        // Under this policy the exception from the button's handler does not end the test, so the
        // second tap can still run.
        host.World.ExceptionPolicy = ExceptionPolicy.LogAndContinue;
        int sounds = 0, after = 0;
        Ui.ClickSound = _ => sounds++;
        var b = Place(UiFactory.Button(canvas, "buy", size, () => throw new InvalidOperationException("boom")), Vector2.Zero);
        b.Clicked += () => after++;
        var quiet = Place(UiFactory.Button(canvas, "quiet", size), new Vector2(0f, 300f));
        quiet.PlaysClickSound = false;
        Tap(b.Rect);
        Tap(quiet.Rect);
        // The quiet button clicks without a sound, and the throwing one still counts its click.
        Assert.Equal((1, 1, 1), (sounds, b.ClickCount, quiet.ClickCount));
    }

    [Fact]
    public void APressOnAWorldSpaceBuyButtonBuysWithoutMovingTheHero()
    {
        Ui.Camera = new PinholeCamera();
        var stand = new GameObject("unit area").Transform;
        stand.Position = new Vector3(0.3f, -0.2f, 2f);
        var panel = UiFactory.WorldCanvas("buy panel", new Vector2(400f, 300f), 0.001f, stand);
        int bought = 0;
        var buy = UiFactory.Button(panel, "BUY", new Vector2(200f, 100f), () => bought++);
        buy.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(200f, 100f));
        // Layout must run before the button's rectangle is projected, or the point could come from
        // stale positions.
        Ui.LayoutNow();
        Ui.Camera.TryWorldToScreenPoint(panel.CanvasToWorld(buy.Rect.CanvasRect.Center), Ui.ScreenSize, out var onScreen);

        Tap(onScreen);
        Assert.Equal(1, bought);
        Assert.Equal(0, field.Presses);

        // The button covers canvas y from 50 to 150, so y = 280 on the 300-high panel is clear of
        // it.
        Ui.Camera.TryWorldToScreenPoint(panel.CanvasToWorld(new Vector2(200f, 280f)), Ui.ScreenSize, out var onPanelTop);
        Tap(onPanelTop);                            // the panel's own area has no graphic: the field gets it
        Assert.Equal((1, 1), (bought, field.Presses));

        var hud = Place(UiFactory.Button(canvas, "hud", new Vector2(400f, 400f)), Vector2.Zero);
        // Moved to cover the same window point as the world button.
        hud.Rect.SetCanvasPosition(canvas.ScreenToCanvas(onScreen));
        Tap(onScreen);                              // screen-space UI comes first
        Assert.Equal((1, 1), (bought, hud.ClickCount));
    }

    [Fact]
    public void TheRealJoystickSteersOnlyFromTheFieldNeverFromUiPresses()
    {
        var stick = Platform.Input.Joystick.For(host.World);
        Ui.Camera = new PinholeCamera();
        var stand = new GameObject("unit area").Transform;
        stand.Position = new Vector3(0f, -0.3f, 2f);
        var panel = UiFactory.WorldCanvas("buy panel", new Vector2(400f, 300f), 0.001f, stand);
        int bought = 0;
        var buy = UiFactory.Button(panel, "BUY", new Vector2(300f, 200f), () => bought++);
        var hud = Place(UiFactory.Button(canvas, "pause", size), new Vector2(0f, 800f));
        Ui.LayoutNow();
        Ui.Camera.TryWorldToScreenPoint(panel.CanvasToWorld(buy.Rect.CanvasRect.Center), Ui.ScreenSize, out var onBuy);

        // Presses, moves a few pixels and reads the axes while the pointer is still down, then
        // releases. The move is small enough to stay on the buttons, so drags that start on them
        // also count as clicks.
        Vector2 Drag(Vector2 from)
        {
            host.Input.PointerDown(from);
            host.Frame();
            host.Input.PointerMove(from + new Vector2(4f, -6f));
            host.Frame();
            var axes = stick.Axes;
            host.Input.PointerUp();
            host.Frame();
            return axes;
        }

        Assert.Equal(Vector2.Zero, Drag(onBuy));
        Assert.Equal(Vector2.Zero, Drag(ScreenOf(hud.Rect)));
        var field = Drag(new Vector2(100f, 900f));
        // Window y grows downwards, so the move of -6 must read as positive Y on the stick. This
        // local vector hides the FieldStick of the same name.
        Assert.True(field.X > 0f && field.Y > 0f, $"field drag gave {field}");
        Assert.Equal((1, 1), (bought, hud.ClickCount));
    }
}
