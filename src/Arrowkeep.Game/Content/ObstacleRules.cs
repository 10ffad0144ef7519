/*
 * Checks the two defences and the places where layouts let the hero build them, and adds each
 * breach to a ProblemList. Validate looks at a defence alone: its numbers, its layer, and whether
 * its pieces and burst centre fit inside its body. ValidateAreas takes the ground the larger
 * defence covers and tests every area of the fixed and random layouts against the path, the
 * castle, the mines and its earlier neighbours. Triple guards the array fields: its result decides
 * whether the later geometry checks may read them.
 */
using Arrowkeep.Game.Combat;
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rules of obstacles.json and of the layouts' obstacle areas: defences with health, prices of 0 or more,
/// their broken pieces inside them, a physics layer the enemies meet but no blast or search finds, a tower's
/// archer with shots to fire, and each area on the enemies' path in front of the castle.
/// </summary>
public static class ObstacleRules
{
    public const int MaxPieces = 32;
    public const int MaxObstacleAreas = 16;
    public const int MaxArcherCount = 100000;
    public const float MaxDefenceSize = 2f;
    public const float MaxScale = 10f;
    public const float MaxExplosionPower = 20f;

    internal static void Validate(ObstaclesFile o, ProblemList p)
    {
        Defence(o.archerTower, "archerTower", p);
        Defence(o.barricade, "barricade", p);
        p.InRange(o.archerCount, 1, MaxArcherCount, "archerCount");
    }

    /// <summary>Each layout's areas stand on the enemies' path, between the spawn line and the castle, apart from each other and off the gold mines.</summary>
    internal static void ValidateAreas(LevelsFile levels, ObstaclesFile? o, CastleData? castle, MinesFile? mines, ProblemList p)
    {
        // Missing obstacle, castle or mine data does not stop the checks: the footprint falls back
        // to 0 by 0, and the castle or mine test is skipped.
        var (width, depth) = Footprint(o);
        var ground = new Ground(width, depth, castle, mines);
        for (int i = 0; i < levels.levels.Length; i++) Areas(levels.levels[i], $"levels[{i}]", ground, p);
        for (int i = 0; i < levels.randomLevels.Length; i++) Areas(levels.randomLevels[i], $"randomLevels[{i}]", ground, p);
    }

    /// <summary>What an area's defence must keep clear of: its size, the castle and the gold mines in the field.</summary>
    readonly record struct Ground(float Width, float Depth, CastleData? Castle, MinesFile? Mines);

    /// <summary>The room the larger of the two defences takes on the ground.</summary>
    static (float width, float depth) Footprint(ObstaclesFile? o)
    {
        // Width and depth are maximised separately, so the result may belong to neither defence:
        // grounds of 3 by 1 and 2 by 2 give 3 by 2. Either defence may be bought on any area, so
        // both must fit.
        float width = 0f, depth = 0f;
        foreach (var d in new[] { o?.archerTower, o?.barricade })
        {
            // Skips a missing defence and arrays that are not three long, so the indexing below
            // cannot fail. Size is multiplied by the starting scale, so 1.5 at scale 2 takes 3;
            // the height at index 1 plays no part.
            if (d?.size is not { Length: 3 } size || d.startingScale is not { Length: 3 } scale) continue;
            width = Math.Max(width, size[0] * scale[0]);
            depth = Math.Max(depth, size[2] * scale[2]);
        }
        return (width, depth);
    }

    static void Areas(LevelData level, string path, Ground ground, ProblemList p)
    {
        var (width, depth, castle, mines) = ground;
        if (level == null) return;
        var areas = level.obstacleAreas;
        p.AtMost(areas.Length, MaxObstacleAreas, path + ".obstacleAreas", "obstacle areas");
        // The range is widened to take in x 0: spawns between 2 and 6 give a path from 0 to 6,
        // spawns between -4 and 4 stay as they are.
        float left = Math.Min(level.enemySpawnXLeft, 0f), right = Math.Max(level.enemySpawnXRight, 0f);
        for (int i = 0; i < areas.Length; i++)
        {
            var a = areas[i];
            string at = $"{path}.obstacleAreas[{i}]";
            // A null entry is reported once and skipped; the pair check below passes over it as
            // well.
            if (a == null)
            {
                p.Add(at, "must be an obstacle area, found null");
                continue;
            }
            p.Require(a.x >= left && a.x <= right, at + ".x",
                $"x {ProblemList.Num(a.x)} lies off the enemies' path, which runs from x {ProblemList.Num(left)} to {ProblemList.Num(right)}");
            if (castle != null) InFrontOfCastle(a, at, depth, castle, p);
            if (mines != null) OffTheMines(a, at, width, depth, mines, p);
            // Looks only at earlier areas, so each overlapping pair is reported once, at the later
            // one. Two defences overlap when they are too close on both axes. With width 2,
            // centres exactly 2 apart on x just touch and pass.
            for (int j = 0; j < i; j++)
                if (areas[j] is { } b && Math.Abs(a.x - b.x) < width && Math.Abs(a.z - b.z) < depth)
                    p.Add(at, $"its defence would overlap the one of obstacleAreas[{j}]");
        }
    }

    static void OffTheMines(ObstacleAreaData a, string at, float width, float depth, MinesFile mines, ProblemList p)
    {
        // The square must cover both the trigger the hero steps into and the defence that will
        // stand there, so the largest of the three lengths counts.
        float side = MathF.Max(UnitAreaBuilder.TriggerSize.X, MathF.Max(width, depth));
        var spot = BaseGround.Square(a.x, a.z, side);
        foreach (var mine in mines.goldMines)
            p.Require(!spot.Overlaps(BaseGround.Square(mine.x, mine.z, MineRules.Footprint(mine, mines))), at,
                $"it overlaps the gold mine \"{mine.name}\" or the ground it is dug from ({GameDataLoader.MinesFileName})");
    }

    static void InFrontOfCastle(ObstacleAreaData a, string at, float depth, CastleData castle, ProblemList p)
    {
        // The castle's front edge: half the wall's thickness past its middle, plus the depth of
        // the castle trigger. A wall at z -12 with thickness 1 and trigger depth 1.5 reaches to
        // -10.
        float reach = castle.wallZ + castle.wallThickness / 2f + castle.castleTriggerDepth;
        float spawn = -GameDataValidator.SpawnHalfDepth;
        // The whole depth of the defence must fit, not just its centre. With the castle reaching
        // to -10 and a depth of 2, z must be above -9; touching either limit is reported.
        p.Require(a.z - depth / 2f > reach && a.z + depth / 2f < spawn, at + ".z",
            $"z {ProblemList.Num(a.z)} must leave its defence between the castle (z {ProblemList.Num(reach)}) and the spawn line (z {ProblemList.Num(spawn)})");
    }

    static void Defence(DefenceData d, string at, ProblemList p)
    {
        // Returns after reporting, as every check below reads the defence.
        if (d == null)
        {
            p.Add(at, "must be a defence, found null");
            return;
        }
        // A price of 0 is allowed, while health and radius have to be above zero.
        p.InRange(d.price, 0f, MaxCoinValue, at + ".price");
        p.Positive(d.health, at + ".health", MinAmount, MaxHealth);
        p.InRange(d.explosionPower, 0f, MaxExplosionPower, at + ".explosionPower");
        p.Positive(d.radius, at + ".radius", MinSize, MaxDefenceSize);
        p.InRange(d.explosionLift, 0f, MaxDefenceSize, at + ".explosionLift");
        Layer(d.layer, at + ".layer", p);
        // Remembers whether size is three numbers in range, because the piece and burst checks
        // index into it. The starting scale needs no such flag, as those checks compare unscaled
        // measures.
        bool sized = Triple(d.size, at + ".size", MinSize, MaxDefenceSize, p);
        Triple(d.startingScale, at + ".startingScale", MinSize, MaxScale, p);
        bool centred = Triple(d.explosionCentre, at + ".explosionCentre", -MaxDefenceSize, MaxDefenceSize, p);
        p.Require(d.pieces.Length > 0, at + ".pieces", "a defence needs broken pieces to fall into");
        p.AtMost(d.pieces.Length, MaxPieces, at + ".pieces", "pieces");
        for (int i = 0; i < d.pieces.Length; i++) Piece(d.pieces[i], d, sized, $"{at}.pieces[{i}]", p);
        // A size of zero turns the box test into a point test: in a defence 2 high, a burst at y 1
        // passes and one at y -0.5 is reported.
        if (sized && centred) p.Require(Inside(d.explosionCentre, [0f, 0f, 0f], d.size), at + ".explosionCentre", "the burst must start inside the defence");
    }

    /// <summary>Enemies must meet the body, and neither a cannonball's blast nor a defender's search may find it.</summary>
    static void Layer(int layer, string at, ProblemList p)
    {
        p.InRange(layer, 0, 31, at);
        // C# uses only the low five bits of a shift count, so without this return layer 32 would
        // be tested as layer 0 and add misleading problems.
        if (layer is < 0 or > 31) return;
        // The masks hold one bit per layer, so layer 5 is looked up as 32.
        int bit = 1 << layer;
        p.Require((bit & CombatLayers.BlastMask) == 0, at, $"layer {layer} is reached by a cannonball's blast");
        p.Require((bit & CombatLayers.SearchMask) == 0, at, $"layer {layer} is searched by the defenders");
        p.Require(CombatLayers.MeetsEnemies(layer), at, $"enemies are not tested against layer {layer}, so they would walk through the defence");
    }

    /// <summary>
    /// Position and size are both checked before deciding on the fit, so one bad piece can report
    /// several numbers at once. The fit is tested only if these and the defence's own size are
    /// sound; otherwise it would index a broken array or repeat the same mistake.
    /// </summary>
    static void Piece(PieceData piece, DefenceData d, bool sized, string at, ProblemList p)
    {
        if (piece == null)
        {
            p.Add(at, "must be a piece, found null");
            return;
        }
        bool placed = Triple(piece.position, at + ".position", -MaxDefenceSize, MaxDefenceSize, p);
        bool pieceSized = Triple(piece.size, at + ".size", MinSize, MaxDefenceSize, p);
        if (sized && placed && pieceSized)
            p.Require(Inside(piece.position, piece.size, d.size), at, "the piece must lie within the standing defence, above the ground");
    }

    /// <summary>A box at <paramref name="centre"/> of <paramref name="size"/> fits in the defence of <paramref name="outer"/> standing on the ground.</summary>
    static bool Inside(float[] centre, float[] size, float[] outer) =>
        Math.Abs(centre[0]) + size[0] / 2f <= outer[0] / 2f + Tolerance
        && centre[1] - size[1] / 2f >= -Tolerance && centre[1] + size[1] / 2f <= outer[1] + Tolerance
        && Math.Abs(centre[2]) + size[2] / 2f <= outer[2] / 2f + Tolerance;

    /// <summary>
    /// Lets a piece flush with the side pass despite float rounding. Inside measures x and z from
    /// the middle and y from the ground: in a body 2 wide, a piece of width 1 at x 0.5 reaches
    /// exactly to the side at 1 and fits.
    /// </summary>
    const float Tolerance = 1e-4f;

    /// <summary>
    /// True only for exactly three numbers within the limits, both ends included, so a caller may
    /// index the array after a true result.
    /// </summary>
    static bool Triple(float[] v, string at, float min, float max, ProblemList p)
    {
        if (v == null || v.Length != 3)
        {
            p.Add(at, "must be three numbers: x, y, z");
            return false;
        }
        bool ok = true;
        for (int i = 0; i < 3; i++)
        {
            // NaN fails both comparisons and is reported like any number out of range.
            bool inside = v[i] >= min && v[i] <= max;
            p.Require(inside, $"{at}[{i}]", $"must lie between {ProblemList.Num(min)} and {ProblemList.Num(max)}, found {ProblemList.Num(v[i])}");
            // Carries on after a bad number, so all three are reported in one run.
            ok &= inside;
        }
        return ok;
    }
}
