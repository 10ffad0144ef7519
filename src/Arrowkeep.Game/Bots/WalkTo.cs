using System.Numerics;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>Steers with the gamepad stick toward a point on the ground and lets go once there.</summary>
internal static class WalkTo
{
    public const float Arrived = 0.05f;

    /// <summary>True once the hero stands within <see cref="Arrived"/> of the point and the stick is released.</summary>
    public static bool Step(Vector3 hero, Vector3 target, ScriptedInput hands)
    {
        var offset = new Vector2(target.X - hero.X, target.Z - hero.Z);
        if (offset.Length() <= Arrived)
        {
            hands.GamepadConnected = false;
            hands.GamepadLeftStick = Vector2.Zero;
            return true;
        }
        hands.GamepadConnected = true;
        hands.GamepadLeftStick = Vector2.Normalize(offset);
        return false;
    }
}
