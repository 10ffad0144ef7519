namespace Arrowkeep.Game.Content;

/// <summary>missions.json: the missions in their first display order.</summary>
public sealed record MissionsFile
{
    public MissionData[] missions { get; set; } = [];
}
