/*
 * Checks the loader's rules for the skill tree, including the one that spans several files: speed
 * from the nodes and from the best gear together must not use up the hero's whole reload time. The
 * theory breaks the tree or the items file and expects the problem under the tree in either case.
 * The last test works the sum out by itself, on the built-in data and then on a hero whose base
 * reload is just too short.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class SkillTreeDataTests
{
    const string Tree = GameDataLoader.SkillTreeFileName;
    const string Items = GameDataLoader.ItemsFileName;
    const string Hero = GameDataLoader.HeroFileName;

    /// <summary>
    /// The last two rows break the same combined rule from different sides, once by a huge node
    /// value and once by gear. Both expect the bare field "nodes", because the total is at fault
    /// and no single node is.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Mistakes => new()
    {
        { "no nodes", Tree, n => n["nodes"] = new JsonArray(), "nodes" },
        { "a null node", Tree, n => n["nodes"]![1] = null, "nodes[1]" },
        { "a capacity node", Tree, n => n["nodes"]![2]!["statType"] = "CAPACITY", "nodes[2].statType" },
        { "a node worth nothing", Tree, n => n["nodes"]![0]!["value"] = 0, "nodes[0].value" },
        { "a negative price", Tree, n => n["nodes"]![4]!["price"] = -10, "nodes[4].price" },
        { "a price in part gems", Tree, n => n["nodes"]![4]!["price"] = 10.5, "nodes[4].price" },
        { "speed nodes that use the whole reload up", Tree, n => n["nodes"]![1]!["value"] = 5000, "nodes" },
        { "gear that, with the nodes, uses the whole reload up", Items, n => SpeedOnFirstItem(n, 400), "nodes" },
    };

    /// <summary>
    /// Adds an attack speed stat with as many amounts as the item has upgrade prices. Only the last
    /// level gets the large amount: with three prices and 400 the list is 1, 1, 400. The rule is
    /// therefore broken only if the check counts the item at its top level.
    /// </summary>
    static void SpeedOnFirstItem(JsonNode items, float amount)
    {
        var item = items["items"]![0]!;
        int levels = item["upgradeCoinValue"]!.AsArray().Count;
        var amounts = new JsonArray();
        for (int i = 0; i < levels; i++) amounts.Add(i == levels - 1 ? amount : 1f);
        item["itemStats"]!.AsArray().Add(new JsonObject { ["statType"] = "ATTACKSPEED", ["amounts"] = amounts });
    }

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, string file, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(file, edit).Load();
        Assert.False(result.Ok, mistake);
        // Matches against the tree file even when the edit was made in the items file.
        Assert.Contains($"{Tree}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    /// <summary>
    /// The total is the best gear's speed plus each attack speed node, and every point takes 0.0018
    /// off the base reload. The second half sets the base to 99% of that cut: with 100 points the
    /// cut is 0.18 and the base 0.1782, which leaves less than nothing. This needs more than about
    /// 27.8 points, since below that the floor of 0.05 is longer than the cut and a reload would
    /// remain.
    /// </summary>
    [Fact]
    public void TheBuiltInTreeAndBestGearLeaveAReloadWhereAShorterBaseWouldNot()
    {
        var data = GameFixture.BuiltInData;
        float points = SkillTreeRules.BestGearSpeed(data.Items);
        foreach (var node in data.SkillTree.nodes)
            if (node.statType == Arrowkeep.Game.Hero.StatType.ATTACKSPEED) points += node.value;
        float left = data.Hero.hero.basePlayerAttackSpeed - 0.0018f * points;
        Assert.True(left > 0f);
        var result = new DataFiles().Edit(Hero, n => n["hero"]!["basePlayerAttackSpeed"] = Math.Max(0.05, 0.0018 * points * 0.99)).Load();
        Assert.Contains(result.Problems, p => p.File == Tree && p.Field == "nodes");
    }
}
