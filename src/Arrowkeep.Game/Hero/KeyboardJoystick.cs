using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Hero;

/// <summary>Steering from WASD, the arrow keys and a gamepad's left stick, as read from the frame's input.</summary>
public sealed class KeyboardJoystick : Component, IJoystick
{
    const float DeadZone = 0.2f;

    public float Horizontal => Axis(Key.D, Key.Right, Key.A, Key.Left, World.Current!.Input.GamepadLeftStick.X);

    public float Vertical => Axis(Key.W, Key.Up, Key.S, Key.Down, World.Current!.Input.GamepadLeftStick.Y);

    static float Axis(Key plus, Key plusAlt, Key minus, Key minusAlt, float stick)
    {
        var input = World.Current!.Input;
        float keys = (input.GetKey(plus) || input.GetKey(plusAlt) ? 1f : 0f) - (input.GetKey(minus) || input.GetKey(minusAlt) ? 1f : 0f);
        if (keys != 0f) return keys;
        return MathF.Abs(stick) < DeadZone ? 0f : Math.Clamp(stick, -1f, 1f);
    }
}
