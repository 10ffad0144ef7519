using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Walks the hero along the castle's route to a point with the stick, and notices when he has stopped getting
/// anywhere (pressed against something the route does not know about).
/// </summary>
internal sealed class Walker
{
    /// <summary>Game seconds without real progress before the walk counts as stuck.</summary>
    public const double StuckSeconds = 1.5;

    const float Progress = 0.03f;

    Vector3 lastTarget = new(float.NaN);
    Vector3 mark;
    double markTime;

    public bool Stuck { get; private set; }

    /// <summary>One frame of the walk; true once the hero stands at the point and the stick is let go.</summary>
    public bool Step(CastleData castle, Vector3 hero, Vector3 target, double now, ScriptedInput hands)
    {
        var next = Next(castle, hero, target, now);
        return Track(hero, now, WalkTo.Step(hero, next, hands) && next == target);
    }

    /// <summary>The same walk on whatever device the hands hold.</summary>
    public bool Step(CastleData castle, Vector3 hero, Vector3 target, double now, BotHands hands)
    {
        var next = Next(castle, hero, target, now);
        return Track(hero, now, WalkTo.Step(hero, next, hands) && next == target);
    }

    Vector3 Next(CastleData castle, Vector3 hero, Vector3 target, double now)
    {
        if (target != lastTarget)
        {
            lastTarget = target;
            Restart(hero, now);
        }
        return CastleRoute.NextPoint(castle, hero, target);
    }

    bool Track(Vector3 hero, double now, bool there)
    {
        if (there || Vector3.Distance(hero, mark) > Progress) Restart(hero, now);
        else if (now - markTime > StuckSeconds) Stuck = true;
        return there;
    }

    /// <summary>Lets go of the stick.</summary>
    public static void Stop(ScriptedInput hands)
    {
        hands.GamepadConnected = false;
        hands.GamepadLeftStick = Vector2.Zero;
    }

    void Restart(Vector3 hero, double now)
    {
        mark = hero;
        markTime = now;
        Stuck = false;
    }
}
