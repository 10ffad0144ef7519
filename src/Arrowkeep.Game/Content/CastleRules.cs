namespace Arrowkeep.Game.Content;

/// <summary>The rules on castle.json: sizes that build a castle behind the spawn line with a gate to walk through.</summary>
internal static class CastleRules
{
    public static void Validate(CastleData c, ProblemList p)
    {
        p.Positive(c.wallThickness, "wallThickness");
        p.Positive(c.wallHeight, "wallHeight");
        p.Positive(c.halfWidth, "halfWidth");
        p.Positive(c.depth, "depth");
        p.Positive(c.gateWidth, "gateWidth");
        p.Positive(c.castleTriggerDepth, "castleTriggerDepth");
        p.Require(c.gateWidth < 2f * c.halfWidth - 2f * c.wallThickness, "gateWidth", "the gate must be narrower than the front wall");
        p.Require(c.castleTriggerXLeft < c.castleTriggerXRight, "castleTriggerXLeft", "must lie left of castleTriggerXRight");
        // Enemies follow the hero anywhere inside the field's fence, in line with the side walls.
        p.Require(c.castleTriggerXLeft <= -c.halfWidth, "castleTriggerXLeft",
            $"enemies led to the left fence at x {ProblemList.Num(-c.halfWidth)} would walk past the castle");
        p.Require(c.castleTriggerXRight >= c.halfWidth, "castleTriggerXRight",
            $"enemies led to the right fence at x {ProblemList.Num(c.halfWidth)} would walk past the castle");
        float reach = c.wallZ + c.wallThickness / 2f + c.castleTriggerDepth;
        p.Require(reach < -GameDataValidator.SpawnHalfDepth, "wallZ",
            $"the castle reaches z {ProblemList.Num(reach)}, but enemies spawn from z {ProblemList.Num(-GameDataValidator.SpawnHalfDepth)}: it must stand behind them");
        p.Require(c.fieldHalfWidth >= c.halfWidth, "fieldHalfWidth", "the field must be at least as wide as the castle");
        p.Require(c.fieldFarZ > GameDataValidator.SpawnHalfDepth, "fieldFarZ", "the field must reach beyond the spawn line");
        p.Require(Math.Abs(c.heroStartX) < c.halfWidth - c.wallThickness, "heroStartX", "the hero must start inside the field's fence");
        p.Require(c.heroStartZ > c.wallZ - c.depth && c.heroStartZ < c.fieldFarZ, "heroStartZ", "the hero must start on the field or in the castle");
    }
}
