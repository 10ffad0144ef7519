/*
 * Checks the prize wheel's data rules and its countdown text. The mistake tests edit the wheel's
 * JSON through DataFiles and look for the file and field in the reported problems. The remaining
 * tests read the built-in wheel as it stands and give Countdown a bare label, with no game loaded.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Retention;
using Arrowkeep.Game.Tests.Content;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Retention;

public sealed class WheelDataTests
{
    const string Wheel = GameDataLoader.WheelFileName;

    static JsonNode Pocket(JsonNode n, int i) => n["pockets"]![i]!;

    /// <summary>
    /// Seven and nine pockets sit on either side of the required eight, and intervals of 0 and 24.5
    /// hours lie outside the accepted range. The added pocket is a deep clone because a JsonNode
    /// can have only one parent, and adding the existing node would throw.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> Mistakes => new()
    {
        { "seven pockets", n => n["pockets"]!.AsArray().RemoveAt(0), "pockets" },
        { "nine pockets", n => n["pockets"]!.AsArray().Add(Pocket(n, 0).DeepClone()), "pockets" },
        { "no interval", n => n["rewardIntervalByHours"] = 0, "rewardIntervalByHours" },
        { "more than a day", n => n["rewardIntervalByHours"] = 24.5, "rewardIntervalByHours" },
        { "a gem pocket paying nothing", n => Pocket(n, 0)["rewardAmount"] = 0, "pockets[0].rewardAmount" },
        { "not a kind of pocket", n => Pocket(n, 2)["pocketType"] = 7, "pockets[2].pocketType" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void AWheelMistakeIsNamedWithItsFieldAndStopsTheLoad(string mistake, Action<JsonNode> edit, string field)
    {
        var result = new DataFiles().Edit(Wheel, edit).Load();
        Assert.False(result.Ok, mistake);
        Assert.Contains($"{Wheel}: {field}", result.Problems.Select(p => $"{p.File}: {p.Field}"));
    }

    [Fact]
    public void AnItemPocketNeedsItsTierAndTypeInTheCatalogue()
    {
        // Takes each EPIC SHOE out of the catalogue and then makes pocket 1 ask for one. Neither
        // file is malformed by itself, so the message has to name the pair that cannot be found.
        var result = new DataFiles()
            .Edit(GameDataLoader.ItemsFileName, n => n["items"]!.AsArray().RemoveAll(i => (string?)i!["itemTier"] == "EPIC" && (string?)i["itemType"] == "SHOE"))
            .Edit(Wheel, n => (Pocket(n, 1)["rewardTier"], Pocket(n, 1)["rewardItemType"]) = ("EPIC", "SHOE"))
            .Load();
        Assert.Contains(result.Problems, p => p.File == Wheel && p.Field == "pockets[1]" && p.Message.Contains("EPIC SHOE", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBuiltInWheelHasEightPocketsOfItsOwnAndAnIntervalWithinADay()
    {
        var wheel = GameFixture.BuiltInData.Wheel;
        Assert.Equal(SpinnerManager.PocketCount, wheel.pockets.Length);
        // The small lower bound, 36 seconds, rules out an interval of zero, and 24 itself is
        // allowed.
        Assert.InRange(wheel.rewardIntervalByHours, 0.01f, 24f);
    }

    /// <summary>
    /// 3723 seconds are 1 hour, 2 minutes and 3 seconds. At 25 hours the day is dropped and
    /// 01:00:00 remains. Half a second is cut to 00:00:00 but is not yet READY, which needs zero or
    /// less.
    /// </summary>
    [Theory]
    [InlineData(3723.0, "01:02:03")]
    [InlineData(25 * 3600.0, "01:00:00")]
    [InlineData(0.5, "00:00:00")]
    [InlineData(0.0, "READY")]
    [InlineData(-90.0, "READY")]
    public void TheCountdownShowsHoursMinutesAndSecondsWithoutDaysOrReady(double seconds, string text)
    {
        var label = new Label();
        Countdown.Show(label, TimeSpan.FromSeconds(seconds));
        Assert.Equal(text, label.Text);
    }
}
