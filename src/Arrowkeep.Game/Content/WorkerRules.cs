using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>The rules on the workers: haulers that walk at a sensible pace, mining workers beside a named mine, within a swing of it.</summary>
public static class WorkerRules
{
    public const float MinSpeed = 0.05f;
    public const float MaxSpeed = 2f;
    public const int MaxMiningWorkers = 20;
    public const int MaxFromLevel = 1000;

    /// <summary>How far from the rock's side a worker may stand and still reach it with the pickaxe.</summary>
    public const float SwingReach = 0.15f;

    internal static void Validate(MinesFile m, ProblemList p)
    {
        p.AtMost(m.miningHaulers.Length, MaxMiningWorkers, "miningHaulers", "mining workers");
        for (int i = 0; i < m.miningHaulers.Length; i++) Miner(m.miningHaulers[i], $"miningHaulers[{i}]", m, p);
    }

    static void Miner(MiningHaulerData w, string field, MinesFile m, ProblemList p)
    {
        p.InRange(w.delay, 0f, MaxSpawnInterval, $"{field}.delay");
        p.InRange(w.fromLevel, 0, MaxFromLevel, $"{field}.fromLevel");
        var mine = Array.Find(m.goldMines, g => g.name == w.mine);
        if (mine == null)
        {
            p.Add($"{field}.mine", $"names no gold mine: \"{w.mine}\"");
            return;
        }
        float away = MathF.Sqrt((w.x - mine.x) * (w.x - mine.x) + (w.z - mine.z) * (w.z - mine.z));
        float side = mine.rockSize / 2f;
        p.Require(away >= side + HeroRadius && away <= side + SwingReach, field,
            $"a mining worker stands beside its rock, {ProblemList.Num(side + HeroRadius)} to {ProblemList.Num(side + SwingReach)} from its centre, found {ProblemList.Num(away)}");
    }
}
