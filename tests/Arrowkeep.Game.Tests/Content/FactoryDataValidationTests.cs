/*
 * Checks the rules for the arrow and cannon factories, their haulers and what the hero can carry.
 * A table of single edits is run through DataFiles, and each must fail to load with a problem on
 * the expected field and no data. A separate test probes the edge of the production time rule,
 * where the level-ups shorten the interval towards zero.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class FactoryDataValidationTests
{
    /// <summary>
    /// Inside this class the name File means this constant and hides System.IO.File.
    /// </summary>
    const string File = GameDataLoader.FactoriesFileName;

    /// <summary>
    /// The field blamed is not always the one edited. Raising arrowFactory.maxProductCount to 9 is
    /// reported on spawnPoses, because the slots no longer cover the room, and carry.maxStackCount
    /// and a hauler's maxStackCount likewise point to their pose lists. A clash of place, in the
    /// gateway or between the two factories, is reported on cannonFactory as a whole, since neither
    /// x nor z alone is wrong.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "a factory of no kind", n => n["arrowFactory"]!["stackType"] = "NOSTACK", "arrowFactory.stackType" },
        { "the arrow factory making cannonballs", n => n["arrowFactory"]!["stackType"] = "CANNONBALL", "arrowFactory.stackType" },
        { "an output of no room", n => n["cannonFactory"]!["maxProductCount"] = 0, "cannonFactory.maxProductCount" },
        { "more room than slots", n => n["arrowFactory"]!["maxProductCount"] = 9, "arrowFactory.spawnPoses" },
        { "no production time", n => n["cannonFactory"]!["productionTime"] = 0, "cannonFactory.productionTime" },
        { "time used up by the level-ups", n => n["arrowFactory"]!["productionDownTimeByLevelUp"] = 0.625, "arrowFactory.productionDownTimeByLevelUp" },
        { "no prices", n => n["cannonFactory"]!["levelPrices"] = new JsonArray(), "cannonFactory.levelPrices" },
        { "a negative price", n => n["arrowFactory"]!["levelPrices"]![2] = -1, "arrowFactory.levelPrices[2]" },
        { "a start level past the prices", n => n["arrowFactory"]!["unitLevel"] = 5, "arrowFactory.unitLevel" },
        { "no belt", n => n["arrowFactory"]!["belts"] = new JsonArray(), "arrowFactory.belts" },
        { "a belt of two values", n => n["cannonFactory"]!["belts"]![1] = new JsonArray(0, 1), "cannonFactory.belts[1]" },
        { "a slot of two values", n => n["arrowFactory"]!["spawnPoses"]![0]!["position"] = new JsonArray(0, 1), "arrowFactory.spawnPoses[0].position" },
        { "a factory outside the walls", n => n["cannonFactory"]!["x"] = 2, "cannonFactory.x" },
        { "a factory on the field", n => n["arrowFactory"]!["z"] = -2, "arrowFactory.z" },
        { "a factory in the way through the gate", n => (n["cannonFactory"]!["x"], n["cannonFactory"]!["z"]) = (0, -3.2), "cannonFactory" },
        { "the factories on one another", n => n["cannonFactory"]!["x"] = -0.4, "cannonFactory" },
        { "a hauler of the other kind", n => n["arrowFactory"]!["hauler"]!["myStackType"] = "CANNONBALL", "arrowFactory.hauler.myStackType" },
        { "a hauler of no kind", n => n["cannonFactory"]!["hauler"]!["myStackType"] = "NOSTACK", "cannonFactory.hauler.myStackType" },
        { "a hauler with a slot short", n => n["cannonFactory"]!["hauler"]!["maxStackCount"] = 5, "cannonFactory.hauler.poses" },
        { "a hauler standing still", n => n["arrowFactory"]!["hauler"]!["speed"] = 0, "arrowFactory.hauler.speed" },
        { "a hauler faster than the agents step", n => n["cannonFactory"]!["hauler"]!["speed"] = 5, "cannonFactory.hauler.speed" },
        { "a hero who carries nothing", n => n["carry"]!["maxStackCount"] = 0, "carry.maxStackCount" },
        { "an arrow slot short", n => n["carry"]!["maxStackCount"] = 9, "carry.arrowPoses" },
        { "four cannonball slots", n => n["carry"]!["cannonPoses"]!.AsArray().RemoveAt(0), "carry.cannonPoses" },
        { "an unknown kind", n => n["arrowFactory"]!["stackType"] = "BOLT", "arrowFactory.stackType" },
        { "a null factory", n => n["cannonFactory"] = null, "cannonFactory" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsReportedWithItsField(string mistake, Action<JsonNode> edit, string field)
    {
        // Other problems may come along with the expected one; the row needs only its own field
        // among them, and no data handed out.
        var result = new DataFiles().Edit(File, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{File}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
        Assert.Null(result.Data);
    }

    /// <summary>
    /// The interval at the last level is 2.5 minus four times the step. 0.62 leaves 0.02 s and
    /// passes; 0.625 leaves exactly 0 and is refused; -0.5 lengthens it to 4.5 s, which is allowed.
    /// </summary>
    [Theory]
    [InlineData(0.62, true)]
    [InlineData(0.625, false)]
    [InlineData(-0.5, true)]
    public void TheLastLevelStillProducesAtAPositiveInterval(double downTime, bool ok)
    {
        // 2.5 s at the start, four level-ups on the price list.
        var result = new DataFiles().Edit(File, n =>
        {
            // The start time is set here so the sums hold whatever the file says, but the four
            // level-ups still come from its price list: a longer or shorter list moves the limit.
            n["arrowFactory"]!["productionTime"] = 2.5;
            n["arrowFactory"]!["productionDownTimeByLevelUp"] = downTime;
        }).Load();
        Assert.Equal(ok, result.Ok);
    }
}
