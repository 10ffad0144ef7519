using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rules of mines.json: named rocks with a value of 0 or more on free ground outside the attack area, and
/// each mining area with its mine.
/// </summary>
public static class MineRules
{
    public const int MaxMines = 20;
    public const float MaxRockSize = 2f;

    /// <summary>The hero must be able to stand in the area beside the rock, which he cannot walk into.</summary>
    public const float StandRoom = 4f * HeroRadius;

    internal static void Validate(MinesFile m, CastleData? castle, FactoriesFile? factories, ProblemList p)
    {
        p.AtMost(m.goldMines.Length, MaxMines, "goldMines", "gold mines");
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m.goldMines.Length; i++) Mine(m.goldMines[i], $"goldMines[{i}]", names, castle, factories, m, p);
        Apart(m, p);
        var dug = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < m.miningAreas.Length; i++) Area(m.miningAreas[i], $"miningAreas[{i}]", m, dug, p);
    }

    static void Mine(GoldMineData mine, string field, HashSet<string> names, CastleData? castle, FactoriesFile? factories, MinesFile m, ProblemList p)
    {
        p.Require(mine.name.Trim().Length > 0, $"{field}.name", "a gold mine needs a name");
        p.ShortText(mine.name, $"{field}.name");
        p.Require(names.Add(mine.name), $"{field}.name", $"two gold mines are named \"{mine.name}\"");
        p.InRange(mine.goldValue, 0, MaxCoinValue, $"{field}.goldValue");
        p.InRange(mine.rockSize, MinSize, MaxRockSize, $"{field}.rockSize");
        if (castle == null || mine.rockSize is < MinSize or > MaxRockSize) return;
        var ground = BaseGround.Square(mine.x, mine.z, Footprint(mine, m));
        string what = $"the gold mine \"{mine.name}\" with its mining area";
        BaseGround.RequireFree(ground, castle, factories, field, what, p);
        // Standing in both areas counts as the attack area, so a mine there could never be dug.
        p.Require(!ground.Overlaps(BaseGround.Courtyard(castle)), field, $"{what} reaches into the courtyard's attack area, where the hero only shoots");
    }

    /// <summary>No two mines share ground: standing by one would dig both.</summary>
    static void Apart(MinesFile m, ProblemList p)
    {
        for (int i = 0; i < m.goldMines.Length; i++)
            for (int j = 0; j < i; j++)
            {
                GoldMineData a = m.goldMines[i], b = m.goldMines[j];
                if (BaseGround.Square(a.x, a.z, Footprint(a, m)).Overlaps(BaseGround.Square(b.x, b.z, Footprint(b, m))))
                    p.Add($"goldMines[{i}]", $"the gold mine \"{a.name}\" with its mining area overlaps the one of \"{b.name}\"");
            }
    }

    static void Area(MiningAreaData area, string field, MinesFile m, HashSet<string> dug, ProblemList p)
    {
        var mine = Array.Find(m.goldMines, g => g.name == area.mine);
        if (mine == null)
        {
            p.Add($"{field}.mine", $"names no gold mine: \"{area.mine}\"");
            return;
        }
        p.Require(dug.Add(area.mine), $"{field}.mine", $"the gold mine \"{area.mine}\" has a second mining area");
        float least = mine.rockSize + 2f * StandRoom;
        p.InRange(area.width, least, MaxRockSize + 2f * StandRoom + MaxRockSize, $"{field}.width");
        p.InRange(area.depth, least, MaxRockSize + 2f * StandRoom + MaxRockSize, $"{field}.depth");
    }

    /// <summary>The side of the square a mine takes on the ground: its mining area, or the rock alone.</summary>
    public static float Footprint(GoldMineData mine, MinesFile m)
    {
        var area = AreaOf(mine, m);
        return area == null ? mine.rockSize : MathF.Max(mine.rockSize, MathF.Max(area.width, area.depth));
    }

    /// <summary>The mining area of a mine, if the data gives one.</summary>
    public static MiningAreaData? AreaOf(GoldMineData mine, MinesFile m) => Array.Find(m.miningAreas, a => a.mine == mine.name);
}
