using System.Numerics;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Walks the hero into a trigger volume so that its enter fires. A hero already standing in it when the errand
/// starts, or one who reached its middle without the errand getting done, steps out and comes in again.
/// </summary>
internal sealed class Doorway(Walker walker)
{
    const float StepOutMargin = 0.14f;

    bool leaving, fresh;

    /// <summary>A new errand: the next volume is walked into afresh.</summary>
    public void Begin()
    {
        leaving = false;
        fresh = true;
    }

    public void Step(BotEyes eyes, Bounds area, ScriptedInput hands, double now)
    {
        var hero = eyes.HeroPosition;
        if (fresh && eyes.HeroInside(area)) leaving = true;
        fresh = false;
        if (leaving)
        {
            if (!eyes.HeroInside(area, StepOutMargin)) leaving = false;
            else walker.Step(eyes.Castle, hero, StepOutPoint(eyes, area, hero), now, hands);
            return;
        }
        if (walker.Step(eyes.Castle, hero, new Vector3(area.Center.X, 0f, area.Center.Z), now, hands)) leaving = true;
    }

    /// <summary>Just past the volume's edge nearest the hero, on the ground the volume stands on (courtyard or field).</summary>
    static Vector3 StepOutPoint(BotEyes eyes, Bounds area, Vector3 hero)
    {
        var centre = new Vector3(area.Center.X, 0f, area.Center.Z);
        bool inside = CastleRoute.InCourtyard(eyes.Castle, centre);
        float dx = area.Extents.X + StepOutMargin + 0.05f, dz = area.Extents.Z + StepOutMargin + 0.05f;
        Span<Vector3> exits = [centre + new Vector3(dx, 0f, 0f), centre - new Vector3(dx, 0f, 0f), centre + new Vector3(0f, 0f, dz), centre - new Vector3(0f, 0f, dz)];
        var best = exits[0];
        float bestDistance = float.MaxValue;
        foreach (var e in exits)
        {
            float d = Vector3.DistanceSquared(e, hero);
            if (CastleRoute.InCourtyard(eyes.Castle, e) != inside || d >= bestDistance) continue;
            (best, bestDistance) = (e, d);
        }
        return best;
    }
}
