using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

internal sealed partial class NavGrid
{
    Vector2 insideLo, insideHi;
    float builtRadius;

    /// <summary>
    /// Redoes the walkable marks of the cells under <paramref name="dirtyLo"/>..<paramref name="dirtyHi"/> only,
    /// against <paramref name="obstacles"/> as they stand now (the grid's size, cells and radius unchanged), then
    /// numbers the regions and the jump tables again, which a change anywhere can affect.
    /// </summary>
    public void Update(Vector2 dirtyLo, Vector2 dirtyHi, List<Footprint> obstacles)
    {
        int i0 = Math.Max(0, (int)MathF.Floor((dirtyLo.X - Origin.X) / CellSize));
        int i1 = Math.Min(Width - 1, (int)MathF.Floor((dirtyHi.X - Origin.X) / CellSize));
        int j0 = Math.Max(0, (int)MathF.Floor((dirtyLo.Y - Origin.Y) / CellSize));
        int j1 = Math.Min(Height - 1, (int)MathF.Floor((dirtyHi.Y - Origin.Y) / CellSize));
        if (i0 > i1 || j0 > j1) return;
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
            {
                var c = Center(i, j);
                bool inside = c.X >= insideLo.X && c.X <= insideHi.X && c.Y >= insideLo.Y && c.Y <= insideHi.Y;
                region[j * Width + i] = inside && !AnyContains(obstacles, c) ? 0 : -1;
            }
        for (int c = 0; c < CellCount; c++)
            if (region[c] > 0) region[c] = 0;
        LabelRegions();
        BuildJumpTables();
    }

    /// <summary>Whether a build with these settings would lay out the same cells as the last one.</summary>
    public bool SameLayout(Vector2 min, Vector2 max, float cellSize, float groundY, float radius) =>
        CellCount > 0 && Origin == min && CellSize == CellSizeWithin(max - min, cellSize) && GroundY == groundY
        && builtRadius == radius && insideLo == min + new Vector2(radius) && insideHi == max - new Vector2(radius)
        && Width == CellsAlong((max - min).X, CellSize) && Height == CellsAlong((max - min).Y, CellSize);

    bool AnyContains(List<Footprint> obstacles, Vector2 c)
    {
        foreach (var f in obstacles)
            if (f.Contains(c, builtRadius)) return true;
        return false;
    }
}
