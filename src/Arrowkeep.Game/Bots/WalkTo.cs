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
        bool there = Way(hero, target, out var way);
        hands.GamepadConnected = !there;
        hands.GamepadLeftStick = way;
        return there;
    }

    /// <summary>The same walk on whatever device the hands hold.</summary>
    public static bool Step(Vector3 hero, Vector3 target, BotHands hands)
    {
        bool there = Way(hero, target, out var way);
        if (there) hands.LetGo();
        else hands.Steer(way);
        return there;
    }

    /// <summary>True once there; else the full-tilt direction to the point on the ground.</summary>
    static bool Way(Vector3 hero, Vector3 target, out Vector2 way)
    {
        var offset = new Vector2(target.X - hero.X, target.Z - hero.Z);
        bool there = offset.Length() <= Arrived;
        way = there ? Vector2.Zero : Vector2.Normalize(offset);
        return there;
    }
}
