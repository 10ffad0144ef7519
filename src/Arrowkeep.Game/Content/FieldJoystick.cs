using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The hero's stick in the game scene: the world's joystick, which joins a drag on the field, the keyboard
/// and a gamepad's left stick (and ignores the keyboard while Ctrl holds a debug key).
/// </summary>
public sealed class FieldJoystick(World world) : IJoystick
{
    readonly Joystick joystick = Joystick.For(world);

    public float Horizontal => joystick.Horizontal;

    public float Vertical => joystick.Vertical;
}
