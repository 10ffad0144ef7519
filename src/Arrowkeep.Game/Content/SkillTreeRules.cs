using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using static Arrowkeep.Game.Content.DataLimits;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rules of skilltree.json: some nodes, each raising damage, speed or range by a positive amount for a
/// price of whole gems; and with every node bought and the best gear maxed, the hero still has a reload.
/// </summary>
public static class SkillTreeRules
{
    public const int MaxNodes = 300;
    public const float MaxNodeValue = 10000f;
    public const int MaxNodePrice = 1000000;

    internal static void Validate(SkillTreeFile tree, HeroFile? hero, ItemsFile? items, ProblemList p)
    {
        p.Require(tree.nodes.Length > 0, "nodes", "the skill tree needs at least one node");
        p.AtMost(tree.nodes.Length, MaxNodes, "nodes", "nodes");
        for (int i = 0; i < tree.nodes.Length; i++) Node(tree.nodes[i], $"nodes[{i}]", p);
        if (hero is { hero.basePlayerAttackSpeed: > 0f }) Reload(tree, hero.hero, items == null ? 0f : BestGearSpeed(items), p);
    }

    static void Node(SkillNodeData? node, string field, ProblemList p)
    {
        if (node == null)
        {
            p.Add(field, "a node cannot be null");
            return;
        }
        p.Require(node.statType != StatType.CAPACITY, field + ".statType", "CAPACITY changes none of the hero's values; give the node DAMAGE, ATTACKSPEED or RANGE");
        p.Positive(node.value, field + ".value", MinAmount, MaxNodeValue);
        p.InRange(node.price, 0f, MaxNodePrice, field + ".price");
        p.Require(node.price == MathF.Floor(node.price), field + ".price", $"must be a whole number of gems, found {ProblemList.Num(node.price)}");
    }

    /// <summary>Per slot, the most speed one item of that type gives at any of its levels (its first speed stat counts).</summary>
    internal static float BestGearSpeed(ItemsFile items)
    {
        var best = new Dictionary<Item.ItemType, float>();
        foreach (var item in items.items)
        {
            if (item == null) continue;
            float most = 0f;
            foreach (var stat in item.itemStats ?? [])
            {
                if (stat?.statType != StatType.ATTACKSPEED) continue;
                foreach (float a in stat.amounts ?? []) most = MathF.Max(most, a);
                break;
            }
            best[item.itemType] = MathF.Max(best.GetValueOrDefault(item.itemType), most);
        }
        float sum = 0f;
        foreach (float v in best.Values) sum += v;
        return sum;
    }

    /// <summary>The reload left with every node bought and <paramref name="gearSpeedPoints"/> from the best gear at its top level.</summary>
    internal static void Reload(SkillTreeFile tree, HeroBaseStats hero, float gearSpeedPoints, ProblemList p)
    {
        float nodePoints = 0f;
        foreach (var node in tree.nodes)
            if (node is { statType: StatType.ATTACKSPEED }) nodePoints += node.value;
        float left = hero.basePlayerAttackSpeed - PlayerStat.SpeedPerPoint * (nodePoints + gearSpeedPoints);
        p.Require(left > 0f, "nodes", $"with every node bought and the best gear at its top level the reload is {ProblemList.Num(left)} s; it must stay above 0 (hero.basePlayerAttackSpeed {ProblemList.Num(hero.basePlayerAttackSpeed)})");
    }
}
