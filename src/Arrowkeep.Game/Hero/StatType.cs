namespace Arrowkeep.Game.Hero;

/// <summary>What a gear stat or a skill-tree node improves.</summary>
public enum StatType
{
    CAPACITY = 0,
    DAMAGE = 1,
    ATTACKSPEED = 2,
    RANGE = 3,
}
