/*
 * Checks the factories, their haulers and the hero's carry slots before anything is built from
 * them, adding problems to a shared ProblemList. Validate runs ValidateFactory on each factory,
 * which hands prices, production times, place and hauler to their own methods, then checks the
 * carry data. Checks that need walls or the gate run only when castle data is given. Slots and
 * Vector are the common base for pose lists and coordinates. A problem in one part does not keep
 * the others from being checked.
 */
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>The rules on factories.json: factories that can produce and levels that keep them producing, backs with a slot for every product.</summary>
internal static class FactoryRules
{
    /// <summary>
    /// Bounds the output's product count, the stack sizes of hauler and hero, and the length of a
    /// pose list.
    /// </summary>
    public const int MaxProducts = 100;
    public const int MaxBelts = 3;
    public const int MaxLevels = 100;
    public const float MaxPrice = 10_000_000f;
    /// <summary>
    /// The default limit on each component of a position, in both directions; rotations pass 360
    /// instead.
    /// </summary>
    const float MaxPoseOffset = 2f;

    public static void Validate(FactoriesFile f, CastleData? castle, ProblemList p)
    {
        ValidateFactory(f.arrowFactory, "arrowFactory", StackType.ARROW, castle, p);
        ValidateFactory(f.cannonFactory, "cannonFactory", StackType.CANNONBALL, castle, p);
        ValidateCarry(f.carry, p);
        if (castle != null) ValidateGround(f, castle, p);
    }

    /// <summary>Each factory's volume stays out of the way through the gate and off the other factory.</summary>
    static void ValidateGround(FactoriesFile f, CastleData castle, ProblemList p)
    {
        // These rectangles come from BaseGround and cover a factory's ground, whereas
        // ValidatePlace tests only its centre point. The overlap of the two factories is reported
        // once, under cannonFactory.
        var arrows = BaseGround.Factory(f.arrowFactory);
        var balls = BaseGround.Factory(f.cannonFactory);
        var gate = BaseGround.GateLane(castle);
        p.Require(!arrows.Overlaps(gate), "arrowFactory", $"the {f.arrowFactory.unitName} stands in the way through the gate");
        p.Require(!balls.Overlaps(gate), "cannonFactory", $"the {f.cannonFactory.unitName} stands in the way through the gate");
        p.Require(!balls.Overlaps(arrows), "cannonFactory", $"the {f.cannonFactory.unitName} overlaps the {f.arrowFactory.unitName}");
    }

    static void ValidateFactory(FactoryData d, string name, StackType kind, CastleData? castle, ProblemList p)
    {
        p.Require(d.unitName.Trim().Length > 0, $"{name}.unitName", "the factory needs a name for its panel");
        p.ShortText(d.unitName, $"{name}.unitName");
        // Its product area hands out this kind: a factory of no kind would fill backs with nothing.
        p.Require(d.stackType == kind, $"{name}.stackType", $"must be {kind}, found {d.stackType}");
        ValidatePrices(d, name, p);
        ValidateProduction(d, name, p);
        p.InRange(d.maxProductCount, 1, MaxProducts, $"{name}.maxProductCount");
        Slots(d.spawnPoses, d.maxProductCount, $"{name}.spawnPoses", "products the output holds", p);
        // At least one belt is required because FactoryBuilder reads belts[0] to place the output
        // and to attach the belt animation.
        p.InRange(d.belts.Length, 1, MaxBelts, $"{name}.belts");
        for (int i = 0; i < d.belts.Length; i++) Vector(d.belts[i], $"{name}.belts[{i}]", p);
        if (castle != null) ValidatePlace(d, name, castle, p);
        ValidateHauler(d, name, p);
    }

    static void ValidatePrices(FactoryData d, string name, ProblemList p)
    {
        p.Require(d.levelPrices.Length > 0, $"{name}.levelPrices", "needs at least one price");
        p.AtMost(d.levelPrices.Length, MaxLevels, $"{name}.levelPrices", "levels");
        for (int i = 0; i < d.levelPrices.Length; i++) p.InRange(d.levelPrices[i], 0f, MaxPrice, $"{name}.levelPrices[{i}]");
        // unitLevel is an index into levelPrices, so four prices allow levels 0 to 3. Math.Max
        // keeps the range at 0 to 0 when the list is empty, which has already been reported above.
        p.InRange(d.unitLevel, 0, Math.Max(0, d.levelPrices.Length - 1), $"{name}.unitLevel");
    }

    /// <summary>Every level the panel can reach still makes products at a positive interval.</summary>
    static void ValidateProduction(FactoryData d, string name, ProblemList p)
    {
        p.InRange(d.productionTime, MinSpawnInterval, MaxSpawnInterval, $"{name}.productionTime");
        // A negative value is allowed and makes production slower with each level.
        p.InRange(d.productionDownTimeByLevelUp, -MaxSpawnInterval, MaxSpawnInterval, $"{name}.productionDownTimeByLevelUp");
        // The level-ups left from the starting level: five prices and unitLevel 0 give 4. The
        // clamp keeps the loop bounded when the prices or the level are themselves out of range.
        int levelUps = Math.Clamp(d.levelPrices.Length - 1 - d.unitLevel, 0, MaxLevels);
        for (int k = 1; k <= levelUps; k++)
        {
            // With 3 s and 0.8 s off per level, level-up 3 leaves 0.6 s and passes, while level-up
            // 4 gives -0.2 s and is reported.
            float time = d.productionTime - k * d.productionDownTimeByLevelUp;
            if (time > 0f) continue;
            p.Add($"{name}.productionDownTimeByLevelUp",
                $"after level-up {k} of {levelUps} the production time would be {ProblemList.Num(time)} s; it must stay above 0");
            // Only the first failing level-up is reported, since later ones would fail for the
            // same reason.
            return;
        }
    }

    static void ValidatePlace(FactoryData d, string name, CastleData c, ProblemList p)
    {
        // Half the width between the inner faces of the side walls. The comparison is strict, so a
        // centre exactly on a face is refused.
        float inner = c.halfWidth - c.wallThickness;
        var (far, near) = CastleBuilder.AttackAreaZ(c);
        p.Require(Math.Abs(d.x) < inner, $"{name}.x", $"the factory must stand inside the castle's side walls (|x| < {ProblemList.Num(inner)})");
        p.Require(d.z > far && d.z < near, $"{name}.z",
            $"the factory must stand in the courtyard the hero walks (z between {ProblemList.Num(far)} and {ProblemList.Num(near)})");
    }

    static void ValidateHauler(FactoryData d, string name, ProblemList p)
    {
        var h = d.hauler;
        p.Require(h.myStackType == d.stackType, $"{name}.hauler.myStackType",
            $"a hauler carries its factory's kind, {d.stackType}, found {h.myStackType}");
        p.InRange(h.maxStackCount, 1, MaxProducts, $"{name}.hauler.maxStackCount");
        // The slots needed follow the hauler's own maxStackCount, not the factory's
        // maxProductCount.
        Slots(h.poses, h.maxStackCount, $"{name}.hauler.poses", "products the hauler carries", p);
        p.Positive(h.speed, $"{name}.hauler.speed", WorkerRules.MinSpeed, WorkerRules.MaxSpeed);
    }

    static void ValidateCarry(CarryData c, ProblemList p)
    {
        p.InRange(c.maxStackCount, 1, MaxProducts, "carry.maxStackCount");
        Vector(c.stackParent, "carry.stackParent", p);
        Slots(c.arrowPoses, c.maxStackCount, "carry.arrowPoses", "arrows the hero carries (maxStackCount)", p);
        // Cannonballs are counted against the fixed PlayerStack.MaxCannonballs, so raising
        // carry.maxStackCount calls for more arrow slots but no more cannon slots.
        Slots(c.cannonPoses, PlayerStack.MaxCannonballs, "carry.cannonPoses", "cannonballs the hero carries", p);
    }

    /// <summary>A slot for each of <paramref name="needed"/> products, each a valid pose.</summary>
    static void Slots(PoseData[] poses, int needed, string field, string what, ProblemList p)
    {
        // Spare slots are accepted up to MaxProducts, and they are checked like the others.
        p.Require(poses.Length >= needed, field, $"needs a slot for each of the {needed} {what}, found {poses.Length}");
        p.AtMost(poses.Length, MaxProducts, field, "slots");
        for (int i = 0; i < poses.Length; i++)
        {
            Vector(poses[i].position, $"{field}[{i}].position", p);
            Vector(poses[i].rotation, $"{field}[{i}].rotation", p, 360f);
        }
    }

    static void Vector(float[] v, string field, ProblemList p, float limit = MaxPoseOffset)
    {
        // The pattern also fails on null, which is reported as 0 values found. Returning here
        // keeps the loop below from running over a missing array.
        if (v is not { Length: 3 })
        {
            p.Add(field, $"needs three values (x, y, z), found {v?.Length ?? 0}");
            return;
        }
        // The field path names the whole vector, so two components out of range are both reported
        // under the same path.
        foreach (var x in v) p.InRange(x, -limit, limit, field);
    }
}
