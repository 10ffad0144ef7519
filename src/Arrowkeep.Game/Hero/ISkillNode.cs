namespace Arrowkeep.Game.Hero;

/// <summary>A node of the skill tree.</summary>
public interface ISkillNode
{
    bool unlocked { get; }

    StatType statType { get; }

    float value { get; }
}
