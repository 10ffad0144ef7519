/*
 * Guards the item catalogue in two ways. A table of single edits must each be refused on load with
 * the right field named, and the built-in catalogue itself must keep its promises: several
 * complete designs per type, affordable first level-ups for the items a victory gives, and ids
 * that go on naming the same items. The first part works on JSON through DataFiles, the second on
 * the parsed data of GameFixture.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Gear;

namespace Arrowkeep.Game.Tests.Content;

public class ItemDataTests
{
    const string Items = GameDataLoader.ItemsFileName;

    static JsonNode Entry(JsonNode n, int i) => n["items"]![i]!;

    /// <summary>
    /// Searches by id and returns the position in the list as it stands now; a removal shifts the
    /// later entries, so a result must be used before the list changes. An id that is not there
    /// throws.
    /// </summary>
    static int IndexOf(JsonNode n, int id) => n["items"]!.AsArray().Select((e, i) => (e, i)).First(p => (int)p.e!["itemID"]! == id).i;

    /// <summary>Archer Gloves and Grip Wraps, the two COMMON gloves.</summary>
    static void RemoveCommonGloves(JsonNode n)
    {
        // Each position is looked up just before its removal, so the first cannot spoil the
        // second. Both must go: with one left, a COMMON glove could still be drawn.
        n["items"]!.AsArray().RemoveAt(IndexOf(n, 1101));
        n["items"]!.AsArray().RemoveAt(IndexOf(n, 1001));
    }

    /// <summary>
    /// When two tiers of a design disagree, the lower one is blamed: entry 1 is edited, but the
    /// problem is on items[0]. Duplicates are blamed on the later entry, as with id 101 repeated at
    /// items[3]. Where no single entry is at fault, as with a tier and type that no item fills, the
    /// whole list is named.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "an id given twice", n => Entry(n, 3)["itemID"] = 101, "items[3].itemID" },
        { "a design and tier given twice", n => Entry(n, 6)["itemName"] = "Iron Cap", "items[6].itemName" },
        { "no name", n => Entry(n, 2)["itemName"] = " ", "items[2].itemName" },
        { "a wardrobe entry that does not exist", n => Entry(n, 0)["itemEquipmentID"] = 5, "items[0].itemEquipmentID" },
        { "no levels", n => Entry(n, 4)["upgradeCoinValue"] = new JsonArray(), "items[4].upgradeCoinValue" },
        { "a free level-up", n => Entry(n, 0)["upgradeCoinValue"]![1] = 0, "items[0].upgradeCoinValue[1]" },
        { "a stat that changes nothing", n => Entry(n, 0)["itemStats"]![0]!["statType"] = "CAPACITY", "items[0].itemStats[0].statType" },
        { "fewer amounts than levels", n => Entry(n, 0)["itemStats"]![0]!["amounts"]!.AsArray().RemoveAt(4), "items[0].itemStats[0].amounts" },
        { "a negative amount", n => Entry(n, 1)["itemStats"]![0]!["amounts"]![0] = -1, "items[1].itemStats[0].amounts[0]" },
        { "a design with no next tier", n => Entry(n, 1)["itemName"] = "Lone Cap", "items[1]" },
        { "a next tier with fewer levels", n => Entry(n, 1)["upgradeCoinValue"] = new JsonArray(35, 56, 77, 98), "items[0]" },
        { "a next tier of another type", n => Entry(n, 1)["itemType"] = "ARMOR", "items[0]" },
        { "a drawn tier and type with no item", n => RemoveCommonGloves(n), "items" },
        { "a negative chest step", n => n["newGearMultiplier"] = -1, "newGearMultiplier" },
        { "an unknown tier", n => Entry(n, 0)["itemTier"] = "MYTHIC", "items[0].itemTier" },
        { "an empty catalogue", n => n["items"] = new JsonArray(), "items" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(Items, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{Items}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    [Fact]
    public void TheBuiltInCatalogueHoldsEveryTierOfSeveralDesignsPerType()
    {
        var items = GameFixture.BuiltInData.Items.items;
        foreach (var type in Enum.GetValues<Item.ItemType>())
        {
            // A design is the items of one type that share a name. Sorted by tier, they must equal
            // the full list of tiers, so a missing tier and a doubled one both fail.
            var designs = items.Where(i => i.itemType == type).GroupBy(i => i.itemName).ToList();
            Assert.True(designs.Count >= 2, $"{type} has {designs.Count} design(s)");
            foreach (var design in designs) Assert.Equal(Enum.GetValues<Item.Tiers>(), design.Select(i => i.itemTier).Order());
            Assert.All(items.Where(i => i.itemType == type), i => Assert.InRange(i.itemEquipmentID, -1, 4));
        }
        Assert.Equal(25, GameFixture.BuiltInData.Items.newGearMultiplier);
    }

    [Fact]
    public void EveryItemAVictoryCanGiveCostsAtMost80GemsToLevelUpFirst()
    {
        // A victory's three items come from these tiers.
        var drawn = GameFixture.BuiltInData.Items.items.Where(i => i.itemTier <= Item.Tiers.RARE).ToList();
        // An empty selection would let the price check pass unseen. The selection compares tiers
        // with <=, so it relies on the enum running from the lowest tier up.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, i => Assert.True(i.upgradeCoinValue[0] <= 80f, $"{i} costs {i.upgradeCoinValue[0]} to level up first"));
    }

    /// <summary>Every item a release has given, by type and design, its ids from COMMON up: saved inventories name them.</summary>
    static readonly string[] Released =
    [
        "HELMET Iron Cap: 101 102 103 104 105",
        "HELMET Ranger Hood: 201 202 203 204 205",
        "WEAPON Oak Bow: 301 302 303 304 305",
        "WEAPON Longbow: 401 402 403 404 405",
        "WEAPON Crossbow: 501 502 503 504 505",
        "RING Copper Band: 601 602 603 604 605",
        "RING Hawk Eye Ring: 701 702 703 704 705",
        "ARMOR Leather Vest: 801 802 803 804 805",
        "ARMOR Chain Mail: 901 902 903 904 905",
        "GLOVE Archer Gloves: 1001 1002 1003 1004 1005",
        "GLOVE Grip Wraps: 1101 1102 1103 1104 1105",
        "SHOE Swift Boots: 1201 1202 1203 1204 1205",
        "SHOE Scout Sandals: 1301 1302 1303 1304 1305",
    ];

    [Fact]
    public void EveryReleasedIdStillNamesItsItem()
    {
        // ToDictionary throws on a repeated key, so two items with one id fail here already.
        var byId = GameFixture.BuiltInData.Items.items.ToDictionary(i => i.itemID);
        foreach (var line in Released)
        {
            // "HELMET Iron Cap: 101 102 103 104 105" splits into the design "HELMET Iron Cap" and
            // five numbers; the + 2 skips the colon and the space after it.
            var (design, ids) = (line[..line.IndexOf(':')], line[(line.IndexOf(':') + 2)..].Split(' ').Select(int.Parse).ToArray());
            // The position in the line is the tier, so 101 at position 0 must be the COMMON Iron
            // Cap. Items that are not in the list are not looked at, so the catalogue is free to
            // grow.
            for (int tier = 0; tier < ids.Length; tier++)
            {
                Assert.True(byId.TryGetValue(ids[tier], out var item), $"{ids[tier]} ({design}) is gone");
                Assert.Equal($"{design} {(Item.Tiers)tier}", $"{item.itemType} {item.itemName} {item.itemTier}");
            }
        }
    }
}
