/*
 * Feeds deliberately broken mission and daily bonus data through the loader and checks which file
 * and field it blames. Each test passes JSON edits to DataFiles, loads the result and compares
 * problems as "file: field" text. The Mistakes table drives the theory for errors within one file,
 * while the two facts cover item days, which are judged against the item catalogue as well.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Tests.Content;

namespace Arrowkeep.Game.Tests.Retention;

public class MissionAndDailyDataTests
{
    const string Missions = GameDataLoader.MissionsFileName;
    const string Daily = GameDataLoader.DailyFileName;
    const string Items = GameDataLoader.ItemsFileName;

    static JsonArray List(JsonNode n, string name) => n[name]!.AsArray();

    static void RemoveWhere(JsonArray list, Func<JsonNode, bool> match)
    {
        // Runs from the end because RemoveAt shifts later entries down; going forwards would skip
        // the entry after each one removed.
        for (int i = list.Count - 1; i >= 0; i--)
            if (match(list[i]!)) list.RemoveAt(i);
    }

    /// <summary>
    /// Edits address entries by position, so the rows depend on the order of the built-in data. The
    /// kill targets begin 50, 250, 1000: setting the second to 40 puts it below 50, and setting the
    /// third to 250 equals its neighbour. Where a whole list is at fault, the expected field is the
    /// list itself rather than an entry.
    /// </summary>
    public static TheoryData<string, string, Action<JsonNode>, string> Mistakes => new()
    {
        { "two missions of one id", Missions, n => List(n, "missions")[1]!["missionId"] = 1, "missions[1].missionId" },
        { "a negative id", Missions, n => List(n, "missions")[0]!["missionId"] = -3, "missions[0].missionId" },
        { "a target of 0", Missions, n => List(n, "missions")[0]!["missionTargetCount"] = 0, "missions[0].missionTargetCount" },
        { "a reward of 0", Missions, n => List(n, "missions")[0]!["missionRewardGemCount"] = 0, "missions[0].missionRewardGemCount" },
        { "a target below the one before", Missions, n => List(n, "missions")[1]!["missionTargetCount"] = 40, "missions[1].missionTargetCount" },
        { "a target equal to the one before", Missions, n => List(n, "missions")[2]!["missionTargetCount"] = 250, "missions[2].missionTargetCount" },
        { "one merge mission only", Missions, n => RemoveWhere(List(n, "missions"), m => (string)m["missionType"]! == "MERGE" && (int)m["missionId"]! != 7), "missions" },
        { "no wave missions", Missions, n => RemoveWhere(List(n, "missions"), m => (string)m["missionType"]! == "WAVECOMPLETE"), "missions" },
        { "an unknown mission type", Missions, n => List(n, "missions")[0]!["missionType"] = "FLY", "missions[0].missionType" },
        { "five days", Daily, n => List(n, "frames").RemoveAt(5), "frames" },
        { "seven days", Daily, n => List(n, "frames").Add(List(n, "frames")[0]!.DeepClone()), "frames" },
        { "a gem day of no gems", Daily, n => List(n, "frames")[0]!["rewardAmount"] = 0, "frames[0].rewardAmount" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsRefusedWithItsField(string mistake, string file, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(file, edit).Load();
        Assert.False(result.Ok, mistake);
        // Looks for the expected problem among those reported, so an edit that also upsets another
        // rule still passes.
        Assert.Contains($"{file}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    [Fact]
    public void AnItemDayTheCatalogueCannotGiveIsRefused()
    {
        var result = new DataFiles()
            .Edit(Items, n => RemoveWhere(List(n, "items"), i => (string)i["itemTier"]! == "LEGENDARY" && (string)i["itemType"]! == "RING"))
            .Edit(Daily, n =>
            {
                // Asks for the very tier and type the first edit took out of the catalogue. The
                // problem names the frame alone, since the pair is at fault and not one field.
                List(n, "frames")[2]!["rewardTier"] = "LEGENDARY";
                List(n, "frames")[2]!["rewardItemType"] = "RING";
            }).Load();
        Assert.Contains($"{Daily}: frames[2]", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    [Fact]
    public void AnItemDayOfAnyTierTheCatalogueHoldsIsAccepted()
    {
        var result = new DataFiles().Edit(Daily, n =>
        {
            List(n, "frames")[0]!["myPocketType"] = "ITEM";
            List(n, "frames")[0]!["rewardTier"] = "LEGENDARY";
            // An amount of 0 is fine here because the day gives an item; the same 0 on this frame
            // is refused in Mistakes while it is a gem day.
            List(n, "frames")[0]!["rewardAmount"] = 0;
        }).Load();
        Assert.True(result.Ok, result.FormatMessage("the edited files"));
    }
}
