using Arrowkeep.Game.Retention;

namespace Arrowkeep.Game.Content;

/// <summary>One mission of missions.json: what it counts, the count to reach and the gems it pays.</summary>
public sealed record MissionData
{
    public int missionId { get; set; }
    public MissionType missionType { get; set; }
    public int missionTargetCount { get; set; }
    public int missionRewardGemCount { get; set; }
}
