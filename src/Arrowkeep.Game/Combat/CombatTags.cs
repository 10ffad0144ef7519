namespace Arrowkeep.Game.Combat;

/// <summary>Tags of the trigger volumes that fights and the hero react to.</summary>
public static class CombatTags
{
    public const string Castle = "castle";
    public const string DefendUnit = "defendunit";
    public const string AttackArea = "attackarea";
    public const string MiningArea = "miningArea";
    public const string HrArea = "hrarea";
    public const string Player = "Player";
}
