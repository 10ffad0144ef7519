using Arrowkeep.Game.Hero;

namespace Arrowkeep.Game.Content;

/// <summary>One skill-tree node: the stat it raises, by how much, and its gem price.</summary>
public sealed record SkillNodeData
{
    public StatType statType { get; set; }
    public float value { get; set; }
    public float price { get; set; }
}
