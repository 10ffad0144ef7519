namespace Arrowkeep.Game.Content;

/// <summary>The ground of the base: on the field the hero walks, behind the front wall and clear of the castle.</summary>
public static class BaseGround
{
    public static GroundRect Square(float x, float z, float size) => new(x - size / 2f, z - size / 2f, x + size / 2f, z + size / 2f);

    /// <summary>The ground from behind the castle to the front wall's line.</summary>
    public static GroundRect Base(CastleData c) =>
        new(-c.fieldHalfWidth, c.wallZ - c.depth - FieldBuilder.BackMargin, c.fieldHalfWidth, c.wallZ);

    /// <summary>The castle's walls with a hero's width around them, so nothing closes the way around it.</summary>
    public static GroundRect Castle(CastleData c)
    {
        float margin = c.wallThickness / 2f + 2f * DataLimits.HeroRadius;
        return new(-c.halfWidth - margin, c.wallZ - c.depth - margin, c.halfWidth + margin, c.wallZ + margin);
    }

    internal static void RequireFree(GroundRect r, CastleData c, string field, string what, ProblemList p)
    {
        p.Require(r.Inside(Base(c)), field, $"{what} must stand on the ground behind the front wall's line (z at most {ProblemList.Num(c.wallZ)})");
        p.Require(!r.Overlaps(Castle(c)), field, $"{what} stands on the castle or closes the way around it");
    }
}
