namespace Arrowkeep.Game.Content;

/// <summary>
/// The ground the hero walks: the courtyard and the fenced field before the front wall. A piece of the base
/// stands wholly on it, off the way through the gate and clear of the unit spots and the factories.
/// </summary>
public static class BaseGround
{
    const float Room = 2f * DataLimits.HeroRadius;

    // The factory's own trigger, which reaches forward over its belts and output.
    const float FactoryWidth = 0.46f, FactoryBack = 0.16f, FactoryFront = 0.46f;

    public static GroundRect Square(float x, float z, float size) => new(x - size / 2f, z - size / 2f, x + size / 2f, z + size / 2f);

    public static GroundRect Courtyard(CastleData c)
    {
        float inner = c.halfWidth - c.wallThickness;
        var (far, near) = CastleBuilder.AttackAreaZ(c);
        return new(-inner, far, inner, near);
    }

    /// <summary>Between the field's side fences, from the front wall to the far fence.</summary>
    public static GroundRect FrontField(CastleData c)
    {
        float inner = c.halfWidth - c.wallThickness;
        return new(-inner, c.wallZ + c.wallThickness / 2f, inner, c.fieldFarZ - c.wallThickness / 2f);
    }

    /// <summary>The way through the gate, on both sides of the wall.</summary>
    public static GroundRect GateLane(CastleData c) =>
        new(-c.gateWidth / 2f, c.wallZ - c.wallThickness / 2f - 2f * Room, c.gateWidth / 2f, c.wallZ + c.wallThickness / 2f + 2f * Room);

    public static GroundRect Factory(FactoryData f) => new(f.x - FactoryWidth / 2f, f.z - FactoryBack, f.x + FactoryWidth / 2f, f.z + FactoryFront);

    internal static void RequireFree(GroundRect r, CastleData c, FactoriesFile? factories, string field, string what, ProblemList p)
    {
        p.Require(r.Inside(Courtyard(c)) || r.Inside(FrontField(c)), field,
            $"{what} must stand wholly in the courtyard or in the fenced field before the front wall, where the hero walks");
        p.Require(!r.Overlaps(GateLane(c)), field, $"{what} stands in the way through the gate");
        foreach (var spot in c.unitAreas)
            p.Require(!r.Overlaps(Square(spot.x, spot.z, UnitAreaBuilder.TriggerSize.X)), field,
                $"{what} overlaps the unit spot at ({ProblemList.Num(spot.x)}, {ProblemList.Num(spot.z)}) ({GameDataLoader.CastleFileName})");
        if (factories == null) return;
        foreach (var f in new[] { factories.arrowFactory, factories.cannonFactory })
            p.Require(!r.Overlaps(Factory(f)), field, $"{what} overlaps the {f.unitName} ({GameDataLoader.FactoriesFileName})");
    }
}
