using System.Numerics;

namespace Arrowkeep.Platform.Input;

/// <summary>
/// The hero's two movement axes, each −1..1, from every device at once: the floating on-screen joystick
/// (press anywhere on the field that the UI did not take, drag; the offset from the press point within
/// <see cref="RadiusPixels"/> gives the axes), WASD and the arrow keys, and a gamepad's left stick past a
/// dead zone. The sum is clamped to length 1. It reads only the frame's snapshot, so a bot or a test
/// drives it exactly as a player's hands do.
/// </summary>
public sealed class Joystick : IFrameSystem
{
    Vector2 axes;

    /// <summary>The world's joystick, added to its controls phase on first use.</summary>
    public static Joystick For(World world)
    {
        var j = world.GetSystem<Joystick>();
        if (j != null) return j;
        j = new Joystick();
        world.AddSystem(FramePhase.Controls, j);
        return j;
    }

    /// <summary>Drag radius as a share of the window's shorter side.</summary>
    public float RadiusFraction { get; set; } = 0.12f;

    /// <summary>Stick deflections below this read as 0; above it the range is rescaled to start at 0.</summary>
    public float DeadZone { get; set; } = 0.2f;

    public float Horizontal => axes.X;
    public float Vertical => axes.Y;
    public Vector2 Axes => axes;

    /// <summary>The pointer is down on the field and steering.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Where the press began and where the knob is drawn, in window pixels.</summary>
    public Vector2 Origin { get; private set; }
    public Vector2 Knob { get; private set; }
    public float RadiusPixels { get; private set; }

    public void Step(World world)
    {
        var s = world.Input;
        RadiusPixels = MathF.Max(1f, RadiusFraction * MathF.Min(s.ScreenSize.X, s.ScreenSize.Y));
        var total = PointerAxes(s) + KeyAxes(s);
        if (s.GamepadConnected) total += ApplyDeadZone(s.GamepadLeftStick, DeadZone);
        axes = ClampLength(total);
    }

    Vector2 PointerAxes(InputSnapshot s)
    {
        if (s.PointerPressed && !s.PointerCapturedByUi)
        {
            IsHeld = true;
            Origin = s.PointerPosition;
        }
        if (!s.PointerHeld) IsHeld = false;
        if (!IsHeld)
        {
            Knob = Origin;
            return Vector2.Zero;
        }
        var drag = s.PointerPosition - Origin;
        float len = drag.Length();
        if (len > RadiusPixels) drag *= RadiusPixels / len;
        Knob = Origin + drag;
        // Screen y grows downward; dragging up means forward.
        return new Vector2(drag.X, -drag.Y) / RadiusPixels;
    }

    static Vector2 KeyAxes(InputSnapshot s)
    {
        // Ctrl with a letter is a shortcut (the debug grant), not a step.
        if (s.GetKey(Key.LeftControl) || s.GetKey(Key.RightControl)) return Vector2.Zero;
        float x = Held(s, Key.D, Key.Right) - Held(s, Key.A, Key.Left);
        float y = Held(s, Key.W, Key.Up) - Held(s, Key.S, Key.Down);
        return new Vector2(x, y);
    }

    static float Held(InputSnapshot s, Key a, Key b) => s.GetKey(a) || s.GetKey(b) ? 1f : 0f;

    /// <summary>Radial dead zone: below it 0, above it rescaled so the output still reaches 1 at full tilt.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float len = stick.Length();
        if (len <= deadZone || len == 0f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - deadZone) / (1f - deadZone));
        return stick / len * scaled;
    }

    static Vector2 ClampLength(Vector2 v)
    {
        float len = v.Length();
        return len > 1f ? v / len : v;
    }
}
