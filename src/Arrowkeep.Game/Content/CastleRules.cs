/*
 * Judges whether the numbers of castle.json fit together as a playable castle and field, adding
 * problems to the caller's ProblemList without changing the data. Validate first has ValidateSizes
 * hold the single values to their limits, then compares them with one another and ends with the
 * purchase spots. A value out of range does not stop the later checks, so those must cope with bad
 * numbers. The geometry repeats what CastleBuilder builds, and the two must be changed together.
 */
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>The rules on castle.json: sizes that build a castle behind the spawn line with a gate to walk through.</summary>
internal static class CastleRules
{
    public static void Validate(CastleData c, ProblemList p)
    {
        ValidateSizes(c, p);
        // Leaves each front piece longer than the wall is thick: the defaults allow a gate below
        // 3.04.
        p.Require(c.gateWidth < 2f * c.halfWidth - 2f * c.wallThickness, "gateWidth", "the gate must be narrower than the front wall");
        p.Require(c.castleTriggerXLeft < c.castleTriggerXRight, "castleTriggerXLeft", "must lie left of castleTriggerXRight");
        // Enemies follow the hero anywhere inside the field's fence, in line with the side walls.
        p.Require(c.castleTriggerXLeft <= -c.halfWidth, "castleTriggerXLeft",
            $"enemies led to the left fence at x {ProblemList.Num(-c.halfWidth)} would walk past the castle");
        p.Require(c.castleTriggerXRight >= c.halfWidth, "castleTriggerXRight",
            $"enemies led to the right fence at x {ProblemList.Num(c.halfWidth)} would walk past the castle");
        // The outer z of the battered volume, -2.50 with the defaults. It must stay strictly below
        // the nearest spawn z, or an enemy could appear already touching the castle or behind its
        // front.
        float reach = c.wallZ + c.wallThickness / 2f + c.castleTriggerDepth;
        p.Require(reach < -GameDataValidator.SpawnHalfDepth, "wallZ",
            $"the castle reaches z {ProblemList.Num(reach)}, but enemies spawn from z {ProblemList.Num(-GameDataValidator.SpawnHalfDepth)}: it must stand behind them");
        p.Require(c.fieldHalfWidth >= c.halfWidth, "fieldHalfWidth", "the field must be at least as wide as the castle");
        p.Require(c.fieldFarZ > GameDataValidator.SpawnHalfDepth, "fieldFarZ", "the field must reach beyond the spawn line");
        // Strictly inside the side fences, which stand in line with the side walls: the defaults
        // allow x between -1.52 and 1.52.
        p.Require(Math.Abs(c.heroStartX) < c.halfWidth - c.wallThickness, "heroStartX", "the hero must start inside the field's fence");
        // He starts out on the field, to be sent into the castle; any closer to the wall and it hides him from the camera.
        float clear = c.wallZ + c.wallThickness / 2f + c.wallHeight;
        // With the defaults the limit is -2.6 + 0.04 + 0.35 = -2.21, so the default start at -2.1
        // passes.
        p.Require(c.heroStartZ >= clear && c.heroStartZ < c.fieldFarZ, "heroStartZ",
            $"the hero must start on the field, at least the wall's height in front of it (z {ProblemList.Num(clear)} or more)");
        // Extents that pass one by one can still add up to too much ground, so their combined cell
        // count is capped too.
        p.Require(NavCells(c) <= MaxNavCells, "fieldHalfWidth",
            $"the field and the castle would need {NavCells(c):0} cells of walkable ground, at most {MaxNavCells} are allowed");
        ValidateUnitAreas(c, p);
    }

    /// <summary>Each purchase spot stands in the courtyard, sells at least one kind, and each kind once.</summary>
    static void ValidateUnitAreas(CastleData c, ProblemList p)
    {
        p.AtMost(c.unitAreas.Length, MaxUnitAreas, "unitAreas", "unit areas");
        // The value is the last locked level, counted from 0, so -1 locks none and 2 locks levels
        // 0, 1 and 2.
        p.InRange(c.balistaLockedThrough, -1, MaxLockedLevel, "balistaLockedThrough");
        p.InRange(c.catapultLockedThrough, -1, MaxLockedLevel, "catapultLockedThrough");
        float inner = c.halfWidth - c.wallThickness;
        // The same span the attack area's trigger is built from, so a spot accepted here has its
        // centre inside that trigger.
        var (far, near) = CastleBuilder.AttackAreaZ(c);
        for (int i = 0; i < c.unitAreas.Length; i++)
        {
            var a = c.unitAreas[i];
            string at = $"unitAreas[{i}]";
            // A JSON array can hold null whatever the element type says; skipping it keeps the
            // checks below from failing on it.
            if (a == null)
            {
                p.Add(at, "must be a unit area, found null");
                continue;
            }
            p.Require(Math.Abs(a.x) < inner && a.z > far && a.z < near, at, $"the spot at x {ProblemList.Num(a.x)}, z {ProblemList.Num(a.z)} must stand in the courtyard");
            p.Require(a.kinds.Length > 0, at + ".kinds", "a unit area must sell at least one kind");
            // An empty list passes this test, 0 against 0, and so gets only the message above.
            p.Require(a.kinds.Distinct().Count() == a.kinds.Length, at + ".kinds", "each kind may be sold once per unit area");
        }
    }

    /// <summary>
    /// Limits on single values come first, then the sums and ratios that no single range can
    /// express.
    /// </summary>
    static void ValidateSizes(CastleData c, ProblemList p)
    {
        p.InRange(c.wallThickness, MinSize, MaxWallThickness, "wallThickness");
        p.InRange(c.wallHeight, MinSize, MaxWallHeight, "wallHeight");
        p.InRange(c.halfWidth, MinCourtyard, MaxFieldExtent, "halfWidth");
        p.InRange(c.depth, MinCourtyard, MaxFieldExtent, "depth");
        p.InRange(c.gateWidth, MinGateWidth, MaxFieldExtent, "gateWidth");
        p.InRange(c.castleTriggerDepth, MinSize, MaxTriggerDepth, "castleTriggerDepth");
        p.InRange(c.wallZ, -MaxFieldExtent, 0f, "wallZ");
        p.InRange(c.castleTriggerXLeft, -MaxFieldExtent, MaxFieldExtent, "castleTriggerXLeft");
        p.InRange(c.castleTriggerXRight, -MaxFieldExtent, MaxFieldExtent, "castleTriggerXRight");
        p.InRange(c.fieldFarZ, 0f, MaxFieldExtent, "fieldFarZ");
        p.InRange(c.fieldHalfWidth, 0f, MaxFieldExtent, "fieldHalfWidth");
        p.InRange(c.heroStartX, -MaxFieldExtent, MaxFieldExtent, "heroStartX");
        p.InRange(c.heroStartZ, -MaxFieldExtent, MaxFieldExtent, "heroStartZ");
        // The castle stands in a field that also runs on behind it: together they stay within the field's extent.
        p.Require(c.wallZ - c.depth >= -MaxFieldExtent, "depth",
            $"the back wall would stand at z {ProblemList.Num(c.wallZ - c.depth)}, beyond {ProblemList.Num(-MaxFieldExtent)}");
        // Compared by multiplying, since a thickness of zero has been reported but not stopped and
        // would be a divisor otherwise. The message turns the rule round to name the least
        // thickness that passes.
        p.Require(c.halfWidth <= MaxSpansPerThickness * c.wallThickness, "wallThickness",
            $"walls this thin for a castle {ProblemList.Num(2f * c.halfWidth)} wide: at least {ProblemList.Num(c.halfWidth / MaxSpansPerThickness)} is needed");
        p.Require(c.depth <= MaxSpansPerThickness * c.wallThickness, "wallThickness",
            $"walls this thin for a courtyard {ProblemList.Num(c.depth)} deep: at least {ProblemList.Num(c.depth / MaxSpansPerThickness)} is needed");
        // A halfWidth within its own range can still leave too little room once both side walls
        // are taken off; the defaults leave 3.04.
        p.Require(2f * (c.halfWidth - c.wallThickness) >= MinCourtyard, "halfWidth",
            $"the courtyard inside the side walls must be at least {ProblemList.Num(MinCourtyard)} wide");
    }
}
