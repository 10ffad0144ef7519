/*
 * Checks the loader's rules for the unit file: prices, the damage and reload tables that go with
 * them, release times and ammunition. Each row edits one unit's entry and names the field that
 * must be reported. The closing fact shows that the table length rule works in one direction only.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class UnitDataTests
{
    const string Units = GameDataLoader.UnitsFileName;

    /// <summary>
    /// Each unit needs a damage and a reload entry for every price, so dropping one ballista damage
    /// entry is enough to fail. A unit removed altogether is reported at its levelPrices, not under
    /// its bare name. Mistakes inside a table carry the index of the bad entry.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "no purchase price", n => n["archer"]!["levelPrices"] = new JsonArray(), "archer.levelPrices" },
        { "a negative price", n => n["cannon"]!["levelPrices"]![2] = -5, "cannon.levelPrices[2]" },
        { "damage for fewer levels than prices", n => n["ballista"]!["damageByLevels"]!.AsArray().RemoveAt(0), "ballista.damageByLevels" },
        { "reload for fewer levels than prices", n => n["catapult"]!["reloadTimeByLevels"] = new JsonArray(2.0), "catapult.reloadTimeByLevels" },
        { "a reload of 0 at some level", n => n["archer"]!["reloadTimeByLevels"]![3] = 0, "archer.reloadTimeByLevels[3]" },
        { "a starting reload of 0", n => n["cannon"]!["reloadTime"] = 0, "cannon.reloadTime" },
        { "a release after the clip ends", n => n["catapult"]!["releaseTime"] = 9, "catapult.releaseTime" },
        { "a kind left out", n => n.AsObject().Remove("ballista"), "ballista.levelPrices" },
        { "negative ammunition", n => n["archer"]!["projectileCount"] = -1, "archer.projectileCount" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(Units, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{Units}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    /// <summary>
    /// Removing the archer's price at index 4 leaves the damage and reload tables longer than the
    /// price list. Surplus entries are accepted, whereas missing ones are refused in the rows
    /// above.
    /// </summary>
    [Fact]
    public void LongerDamageAndReloadTablesThanThePricesAreAccepted()
    {
        var result = new DataFiles().Edit(Units, n => n["archer"]!["levelPrices"]!.AsArray().RemoveAt(4)).Load();
        Assert.True(result.Ok, string.Join("; ", result.Problems));
    }
}
