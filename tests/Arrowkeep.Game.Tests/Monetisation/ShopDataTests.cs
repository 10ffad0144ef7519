/*
 * Checks that mistakes in the shop's content are caught at load and named by file and field. Each
 * row of Mistakes pairs one edit of the shop file with the field path that must be reported, and
 * the theory applies it to a fresh DataFiles and loads. Two more tests cover what the chests need
 * from the item catalogue and which offers the built-in shop holds.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Tests.Content;

namespace Arrowkeep.Game.Tests.Monetisation;

public sealed class ShopDataTests
{
    const string Shop = GameDataLoader.ShopFileName;

    static JsonNode Frame(JsonNode n, int i) => n["frames"]![i]!;
    static JsonNode GemFrame(JsonNode n, int i) => n["gemFrames"]![i]!;

    /// <summary>
    /// Edits the array in place and so shifts later indices; the rows that use it expect the plain
    /// path "frames", since what is missing belongs to no single frame.
    /// </summary>
    static void RemoveFrames(JsonNode n, Func<JsonNode, bool> which) => n["frames"]!.AsArray().RemoveAll(f => which(f!));

    /// <summary>
    /// For a duplicate the later entry is blamed, hence index 1 for a repeated product id or key.
    /// Among NOADS frames a noAdsHour of 1 marks the hour offer and another value the permanent
    /// one, which is how the two removal rows tell them apart.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "two frames selling one product", n => Frame(n, 1)["productId"] = (string?)Frame(n, 0)["productId"], "frames[1].productId" },
        { "a product id with a space", n => Frame(n, 0)["productId"] = "gems small", "frames[0].productId" },
        { "an empty price", n => Frame(n, 0)["price"] = " ", "frames[0].price" },
        { "a gem pack of no gems", n => Frame(n, 0)["gemAmount"] = 0, "frames[0].gemAmount" },
        { "no permanent removal of ads", n => RemoveFrames(n, f => (string?)f["frameType"] == "NOADS" && (int?)f["noAdsHour"] != 1), "frames" },
        { "no hour without ads", n => RemoveFrames(n, f => (int?)f["noAdsHour"] == 1), "frames" },
        { "no gem pack", n => RemoveFrames(n, f => (string?)f["frameType"] == "GEM"), "frames" },
        { "no item", n => RemoveFrames(n, f => (string?)f["frameType"] == "ITEM"), "frames" },
        { "two gem frames on one key", n => GemFrame(n, 1)["LastFreeAdKey"] = (string?)GemFrame(n, 0)["LastFreeAdKey"], "gemFrames[1].LastFreeAdKey" },
        { "a gem frame on a key the game uses", n => GemFrame(n, 0)["LastFreeAdKey"] = "LastRewardTime", "gemFrames[0].LastFreeAdKey" },
        { "a gem frame selling no ads", n => GemFrame(n, 0)["frameType"] = "NOADS", "gemFrames[0].frameType" },
        { "a free chest with no wait", n => GemFrame(n, 0)["freeHourDuration"] = 0, "gemFrames[0].freeHourDuration" },
        { "a first wait of more than a day", n => GemFrame(n, 0)["startingFreeHourDuration"] = 25, "gemFrames[0].startingFreeHourDuration" },
        { "a chest for no gems", n => GemFrame(n, 0)["productCost"] = 0, "gemFrames[0].productCost" },
        { "not a kind of goods", n => Frame(n, 0)["frameType"] = 9, "frames[0].frameType" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AShopMistakeIsNamedWithItsFieldAndStopsTheLoad(string mistake, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(Shop, edit).Load();
        Assert.False(result.Ok, mistake);
        // Compared as a whole string, so a report on the parent or on another index does not
        // count: "frames" does not satisfy "frames[0].price". Further problems caused by the same
        // edit are allowed.
        Assert.Contains($"{Shop}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    [Fact]
    public void AChestNeedsEveryTypeButShoesOfItsTierInTheCatalogue()
    {
        var missingGloves = new DataFiles()
            .Edit(GameDataLoader.ItemsFileName, n => n["items"]!.AsArray().RemoveAll(i => (string?)i!["itemTier"] == "EPIC" && (string?)i["itemType"] == "GLOVE"))
            .Load();
        // The edit is in the items file, but the problem is filed against the shop, whose chest
        // could no longer draw that type.
        Assert.Contains(missingGloves.Problems, p => p.File == Shop && p.Message.Contains("EPIC GLOVE", StringComparison.Ordinal));

        var missingShoes = new DataFiles()
            .Edit(GameDataLoader.ItemsFileName, n => n["items"]!.AsArray().RemoveAll(i => (string?)i!["itemTier"] == "EPIC" && (string?)i["itemType"] == "SHOE"))
            .Load();
        // Chests do not hold shoes, so their absence is no shop problem; problems filed against
        // other files are not looked at here.
        Assert.DoesNotContain(missingShoes.Problems, p => p.File == Shop);
    }

    [Fact]
    public void TheBuiltInShopSellsEachOfferAndItsGemFramesKeepTheirOwnKeys()
    {
        var shop = GameFixture.BuiltInData.Shop;
        Assert.Contains(shop.frames, f => f.frameType == BuyableItemType.NOADS && f.noAdsHour == 1);
        Assert.Contains(shop.frames, f => f.frameType == BuyableItemType.NOADS && f.noAdsHour != 1);
        // The key is where a frame saves its next free moment, so two frames sharing one would
        // open and shut each other's offer.
        Assert.Equal(shop.gemFrames.Length, shop.gemFrames.Select(f => f.LastFreeAdKey).Distinct().Count());
        Assert.DoesNotContain(shop.gemFrames, f => f.frameType == BuyableItemType.NOADS);
    }
}
