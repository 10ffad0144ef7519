namespace Arrowkeep.Game.Content;

/// <summary>skilltree.json: the skill-tree nodes in buying order; every three open at the next level index.</summary>
public sealed record SkillTreeFile
{
    public SkillNodeData[] nodes { get; set; } = [];
}
