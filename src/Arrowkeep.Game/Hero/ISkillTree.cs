namespace Arrowkeep.Game.Hero;

/// <summary>The nodes of the skill tree, bought or not.</summary>
public interface ISkillTree
{
    IReadOnlyList<ISkillNode> upgradeButtons { get; }
}
