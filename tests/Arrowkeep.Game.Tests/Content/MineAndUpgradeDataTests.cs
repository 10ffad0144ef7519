/*
 * Feeds the game data loader deliberately broken upgrade and mine files and checks that each
 * mistake is refused under the exact field that holds it. Each theory row carries a description,
 * the file to change, an edit on that file's JSON and the expected field path. The test applies
 * the edit through DataFiles, loads the set and looks for that path among the problems. A separate
 * fact loads values at the permitted limit, so that the rules cannot tighten unnoticed.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class MineAndUpgradeDataTests
{
    const string Upgrades = GameDataLoader.UpgradesFileName;
    const string Mines = GameDataLoader.MinesFileName;

    /// <summary>
    /// Read from the built-in data when the row's edit runs, so the pad still lands on the factory
    /// if the factory is moved in the data.
    /// </summary>
    static FactoryData ArrowFactory => GameFixture.BuiltInData.Factories.arrowFactory;

    /// <summary>
    /// Overwrites only the position and leaves the node's other properties alone, so a placement
    /// row breaks nothing but the spot. It serves the pad and the mines alike, as both keep x and z
    /// at their top level.
    /// </summary>
    static void Place(JsonNode node, double x, double z)
    {
        node["x"] = x;
        node["z"] = z;
    }

    /// <summary>
    /// A wrong value is expected under its property, as attackSpeed.coinValue, while a wrong spot
    /// is expected under the whole object, as pad or goldMines[0], because neither coordinate is
    /// wrong by itself. Rows that append an entry expect index 1, so they rely on the unedited file
    /// holding exactly one mine and one mining area. When two entries clash, the later one is
    /// blamed.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Mistakes => new()
    {
        { "a start level of 0", Upgrades, n => n["attackDamage"]!["level"] = 0, "attackDamage.level" },
        { "a negative price", Upgrades, n => n["attackSpeed"]!["coinValue"] = -1, "attackSpeed.coinValue" },
        { "a negative price step", Upgrades, n => n["mining"]!["coinIncreaseValue"] = -5, "mining.coinIncreaseValue" },
        { "a negative reload bonus", Upgrades, n => n["attackSpeedValuePerLevel"] = -0.1, "attackSpeedValuePerLevel" },
        { "a negative mining bonus", Upgrades, n => n["miningValuePerLevel"] = -1, "miningValuePerLevel" },
        { "a negative flame damage", Upgrades, n => n["flameArrowAttackDamageValue"] = -2, "flameArrowAttackDamageValue" },
        { "a negative special price", Upgrades, n => n["magicalArrow"]!["coinValue"] = -1, "magicalArrow.coinValue" },
        { "the pad on a unit spot", Upgrades, n => Place(n["pad"]!, -1.2, -2.88), "pad" },
        { "the pad in the gate", Upgrades, n => Place(n["pad"]!, 0, -2.6), "pad" },
        { "the pad on a factory", Upgrades, n => Place(n["pad"]!, ArrowFactory.x, ArrowFactory.z), "pad" },
        { "the pad outside the fence", Upgrades, n => Place(n["pad"]!, 2.5, -2.2), "pad" },
        { "the pad on the mine", Upgrades, n => Place(n["pad"]!, -1.16, -2.2), "pad" },
        { "the pad on an obstacle area", Upgrades, n => Place(n["pad"]!, -0.5, -1.3), "pad" },
        { "a negative mine value", Mines, n => n["goldMines"]![0]!["goldValue"] = -1, "goldMines[0].goldValue" },
        { "a mining area of no mine", Mines, n => n["miningAreas"]![0]!["mine"] = "Nowhere", "miningAreas[0].mine" },
        { "a mining area no wider than the rock", Mines, n => n["miningAreas"]![0]!["width"] = 0.3, "miningAreas[0].width" },
        { "a mine in the attack area", Mines, n => Place(n["goldMines"]![0]!, 0, -3.3), "goldMines[0]" },
        { "a mine outside the fence", Mines, n => Place(n["goldMines"]![0]!, -2.5, -2.2), "goldMines[0]" },
        { "a mine without a name", Mines, n => n["goldMines"]![0]!["name"] = " ", "goldMines[0].name" },
        { "two mines of one name", Mines, n => n["goldMines"]!.AsArray().Add(JsonNode.Parse("""{ "name": "Gold mine", "x": 1.1, "z": -1.5, "goldValue": 1 }""")), "goldMines[1].name" },
        { "two mines on one another", Mines, n => n["goldMines"]!.AsArray().Add(JsonNode.Parse("""{ "name": "Second mine", "x": -1.0, "z": -2.1, "goldValue": 1 }""")), "goldMines[1]" },
        { "a mine with two areas", Mines, n => n["miningAreas"]!.AsArray().Add(JsonNode.Parse("""{ "mine": "Gold mine", "width": 0.6, "depth": 0.6 }""")), "miningAreas[1].mine" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, string file, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(file, edit).Load();
        Assert.False(result.Ok, mistake);
        // Looks for one matching problem among those reported, so an edit that also breaks another
        // rule still passes. The file name is part of the match, which stops an equal field path
        // in another file from counting.
        Assert.Contains($"{file}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    /// <summary>
    /// Pins the accepting side of the limits in the table above: a price and a step of 0 pass where
    /// -1 and -5 fail, level 1 passes where 0 fails, and a mine value of 0 passes where -1 fails.
    /// The added rock stands where the duplicate name row puts its mine, which shows that the name
    /// alone is at fault there.
    /// </summary>
    [Fact]
    public void FreeUpgradesAMineOfNoValueAndASecondMineWithoutAnAreaAreAccepted()
    {
        var result = new DataFiles()
            .Edit(Upgrades, n => n["attackDamage"] = JsonNode.Parse("""{ "coinValue": 0, "coinIncreaseValue": 0, "level": 1 }"""))
            .Edit(Mines, n =>
            {
                // The first mine pays the scripted level's dig toward its tower, so the rock of no value is the second.
                n["goldMines"]!.AsArray().Add(JsonNode.Parse("""{ "name": "Worker rock", "x": 1.1, "z": -1.5, "goldValue": 0 }"""));
            })
            .Load();
        Assert.True(result.Ok, string.Join("; ", result.Problems));
    }
}
