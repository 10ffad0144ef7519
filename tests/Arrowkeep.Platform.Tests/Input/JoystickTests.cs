/*
 * Checks how a Joystick merges keys, a gamepad stick and a floating pointer stick into one pair of
 * axes no longer than 1. Each test sets raw input on the headless host, runs a frame so that the
 * joystick reads it, then compares the axes. The constructor obtains the joystick and fixes the
 * screen size, on which the pointer stick's reach depends.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Platform.Tests.Input;

public class JoystickTests
{
    readonly HeadlessHost host = new();
    readonly Joystick stick;

    public JoystickTests()
    {
        stick = Joystick.For(host.World);
        host.Input.ScreenSize = new Vector2(540, 960);
    }

    /// <summary>
    /// Reach of the pointer stick in screen units: 0.12 × 540 = 64.8. The 540 repeats the X of
    /// ScreenSize in the constructor, so the two must change together.
    /// </summary>
    float Radius => 0.12f * 540f;

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.D, Key.W }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.S, Key.Down }, 0f, -1f)]
    public void KeysGiveAxesClampedToTheUnitCircle(Key[] keys, float x, float y)
    {
        // Opposite keys cancel, two keys for one direction count no more than one, and D with W
        // gives (1, 1), shortened to length 1 as 0.7071 each.
        foreach (var k in keys) host.Input.Hold(k);
        host.Frame();
        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void GamepadStickHasARadialDeadZone(float sx, float sy, float x, float y)
    {
        host.Input.GamepadConnected = true;
        // The expected values follow (length - 0.2) / 0.8 with nothing below 0.2: a push of 0.6
        // gives 0.5, and a full push still reaches 1.
        host.Input.GamepadLeftStick = new Vector2(sx, sy);
        host.Frame();
        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
    }

    [Fact]
    public void KeyboardAndStickAddUpButNeverPastOne()
    {
        host.Input.GamepadConnected = true;
        host.Input.GamepadLeftStick = new Vector2(0, 1);
        host.Input.Hold(Key.W);
        host.Frame();
        Assert.Equal(1f, stick.Vertical, 3);
        host.Input.Release(Key.W);
        host.Input.Hold(Key.D);
        host.Frame();
        // Stick up and D add to (1, 1). The cut to length 1 keeps the direction, so both axes come
        // out equal.
        Assert.Equal(1f, stick.Axes.Length(), 3);
        Assert.Equal(stick.Horizontal, stick.Vertical, 3);
    }

    [Fact]
    public void FloatingStickStartsWherePressedAndClampsToItsRadius()
    {
        var origin = new Vector2(300, 700);
        host.Input.PointerDown(origin);
        host.Frame();
        Assert.True(stick.IsHeld);
        // The press itself sets the centre, so there is no deflection until the pointer moves.
        Assert.Equal(Vector2.Zero, stick.Axes);
        host.Input.PointerMove(origin + new Vector2(Radius / 2, 0));
        host.Frame();
        Assert.Equal(0.5f, stick.Horizontal, 3);
        // Dragging up (screen y shrinking) is forward; far past the radius it stays at 1.
        host.Input.PointerMove(origin + new Vector2(0, -5 * Radius));
        host.Frame();
        Assert.Equal(1f, stick.Vertical, 3);
        // The pointer is five radii away, but the knob stops one radius from the origin.
        Assert.Equal(origin + new Vector2(0, -Radius), stick.Knob);
        host.Input.PointerUp();
        host.Frame();
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }

    sealed class UiTakesEveryPress : IFrameSystem
    {
        public void Step(World world)
        {
            // The mark has to be set before the joystick looks at the press in the same frame,
            // hence the Input phase when this system is added.
            if (world.Input.PointerPressed) world.Input.PointerCapturedByUi = true;
        }
    }

    [Fact]
    public void APressTheUiTookDoesNotSteer()
    {
        host.World.AddSystem(FramePhase.Input, new UiTakesEveryPress());
        host.Input.PointerDown(new Vector2(100, 100));
        host.Frame();
        // A full radius of drag would give 1 on a held stick. The capture has to rule out the
        // whole drag, not just the frame of the press.
        host.Input.PointerMove(new Vector2(100 + Radius, 100));
        host.Frame();
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);
    }
}
