namespace Arrowkeep.Game.Retention;

/// <summary>What a mission counts; each type reads one lifetime counter.</summary>
public enum MissionType
{
    KILL = 0,
    ITEMLEVELUP = 1,
    MERGE = 2,
    WAVECOMPLETE = 3,
}
