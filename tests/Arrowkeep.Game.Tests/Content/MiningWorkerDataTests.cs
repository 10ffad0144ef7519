/*
 * Checks that mistakes in the mine workers' entries of the mines file are refused and reported
 * under the right field. Each row edits the first entry of miningHaulers, and the test loads the
 * edited set and searches the problems for the expected path.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Game.Tests.Content;

public class MiningWorkerDataTests
{
    const string File = GameDataLoader.MinesFileName;

    /// <summary>
    /// The two position rows bound the worker's distance from the rock on both sides: x of -1.16 is
    /// inside it and -1.6 is beyond reach. Both are reported on the worker as a whole, while a bad
    /// mine name, delay or level is reported on its own property.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "a worker at no mine", n => n["miningHaulers"]![0]!["mine"] = "Silver mine", "miningHaulers[0].mine" },
        { "a worker inside the rock", n => n["miningHaulers"]![0]!["x"] = -1.16, "miningHaulers[0]" },
        { "a worker out of reach of the rock", n => n["miningHaulers"]![0]!["x"] = -1.6, "miningHaulers[0]" },
        { "a negative delay", n => n["miningHaulers"]![0]!["delay"] = -1, "miningHaulers[0].delay" },
        { "a negative first level", n => n["miningHaulers"]![0]!["fromLevel"] = -1, "miningHaulers[0].fromLevel" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void EachMistakeIsReportedWithItsField(string mistake, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(File, edit).Load();
        // The row's description is the failure message, so a mistake that slips through is named
        // in the test output.
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{File}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }
}
