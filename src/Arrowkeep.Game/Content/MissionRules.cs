/*
 * Checks the mission list in one pass and reports every breach to the ProblemList. The pass
 * remembers the ids seen, plus the last target and the number of missions per type; a second loop
 * then uses those numbers to find types with too few missions.
 */
using Arrowkeep.Game.Retention;

namespace Arrowkeep.Game.Content;

/// <summary>What the game trusts of the missions: unique ids, and two or more of each type with rising targets.</summary>
internal static class MissionRules
{
    public const int MaxMissions = 100;
    public const int MaxTarget = 1_000_000_000;
    public const int MaxReward = 1_000_000;
    public const int MinPerType = 2;

    public static void Validate(MissionsFile file, ProblemList p)
    {
        p.AtMost(file.missions.Length, MaxMissions, "missions", "missions");
        var ids = new HashSet<int>();
        var lastTarget = new Dictionary<MissionType, int>();
        var counts = new Dictionary<MissionType, int>();
        for (int i = 0; i < file.missions.Length; i++)
        {
            var m = file.missions[i];
            string at = $"missions[{i}]";
            p.InRange(m.missionId, 0, int.MaxValue, $"{at}.missionId");
            p.Require(ids.Add(m.missionId), $"{at}.missionId", $"{m.missionId} is the id of an earlier mission");
            p.InRange(m.missionTargetCount, 1, MaxTarget, $"{at}.missionTargetCount");
            p.InRange(m.missionRewardGemCount, 1, MaxReward, $"{at}.missionRewardGemCount");
            // Compares with the previous mission of the same type only, so types may be mixed in
            // the list. Targets 10, 20, 20 of one type report the third, as equal is not rising.
            if (lastTarget.TryGetValue(m.missionType, out int last))
                p.Require(m.missionTargetCount > last, $"{at}.missionTargetCount",
                    $"must be above the earlier {m.missionType} mission's target {last}, found {m.missionTargetCount}");
            // Stored even when the check failed: 10, 5, 7 gives one problem, for the 5.
            lastTarget[m.missionType] = m.missionTargetCount;
            counts[m.missionType] = counts.GetValueOrDefault(m.missionType) + 1;
        }
        // Walks the enum and not the counted types, so a type with no mission at all is found too,
        // with a count of 0.
        foreach (var type in Enum.GetValues<MissionType>())
        {
            int n = counts.GetValueOrDefault(type);
            p.Require(n >= MinPerType, "missions", $"{type} has {n} missions; at least {MinPerType} are needed");
        }
    }
}
