using System.Numerics;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// The way between two points on the base: the courtyard and the field in front of it meet only at the gate,
/// so a walk from one to the other goes to the gate, straight through it, and on.
/// </summary>
public static class CastleRoute
{
    /// <summary>How far from the wall the hero lines up before walking through the gate.</summary>
    public const float GateApproach = 0.16f;

    /// <summary>The hero's centre stays this far inside the courtyard walls.</summary>
    const float WallMargin = 0.05f;

    /// <summary>The point to walk toward now on the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector3 NextPoint(CastleData c, Vector3 from, Vector3 to)
    {
        bool inside = InCourtyard(c, from);
        if (inside == InCourtyard(c, to)) return to;
        var near = new Vector3(0f, 0f, c.wallZ + (inside ? -GateApproach : GateApproach));
        var far = new Vector3(0f, 0f, c.wallZ + (inside ? GateApproach : -GateApproach));
        return InGateway(c, from) ? far : near;
    }

    /// <summary>Inside the castle walls, front wall included, so that a hero in the gate counts as in.</summary>
    public static bool InCourtyard(CastleData c, Vector3 p) =>
        p.Z < c.wallZ + c.wallThickness / 2f && p.Z > c.wallZ - c.depth && MathF.Abs(p.X) < c.halfWidth;

    /// <summary>Lined up with the gate, close enough to the wall to walk straight through.</summary>
    static bool InGateway(CastleData c, Vector3 p) =>
        MathF.Abs(p.X) <= c.gateWidth / 2f - WallMargin - 0.02f && MathF.Abs(p.Z - c.wallZ) <= GateApproach + WalkTo.Arrived + 0.03f;
}
