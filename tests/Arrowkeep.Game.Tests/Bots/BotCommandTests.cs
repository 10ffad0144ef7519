/*
 * Covers the command behind bot runs: CheckOptions, which accepts or refuses a set of options, and
 * Run, which plays, prints one line per run and returns an exit code. Runs use the built-in data
 * and an in-memory store, so a test can compare the printed line with the progress saved.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Bots;

public class BotCommandTests
{
    [Theory]
    [InlineData("d", "castle", 3, null)]
    [InlineData("d", "idle", null, null)]
    [InlineData(null, null, null, null)]
    [InlineData("d", null, 4, null)]
    [InlineData(null, "castle", 1, "--level needs --data-dir")]
    [InlineData(null, null, 2, "--level needs --data-dir")]
    [InlineData(null, "castle", null, "--bot needs --data-dir")]
    [InlineData("d", "tower", 0, "Unknown bot 'tower'. Bots: castle, idle, feeder, full, full-noshop, retention, shop, monkey, tutorial.")]
    [InlineData("d", "castle", -1, "--level must be 0 or more")]
    public void OptionsThatWouldTouchThePlayersProgressAreRefused(string? dataDir, string? bot, int? level, string? error)
    {
        var message = BotCommand.CheckOptions(dataDir, bot, level);
        // A null message means the options are accepted. Errors are matched by their beginning, so
        // the message may say more after the expected text.
        if (error == null) Assert.Null(message);
        else Assert.StartsWith(error, message);
    }

    /// <summary>
    /// Frames count at 60 a second: 120 frames cut the run at 2.0 s, which was asked for and so
    /// returns 0. With a cap of 3 s, about 180 frames, a limit of 100,000 is never reached, and the
    /// run stalls and returns 1.
    /// </summary>
    [Theory]
    [InlineData(BotRunner.DefaultCapSeconds, null, 0, "result=won")]
    [InlineData(3.0, null, 1, "result=stalled")]
    [InlineData(BotRunner.DefaultCapSeconds, 120, 0, "result=cut seconds=2.0 ")]
    [InlineData(3.0, 100_000, 1, "result=stalled")]
    public void OneLineAndTheExitCode(double cap, int? frames, int exitCode, string outcome)
    {
        var store = new MemoryStore();
        var output = new StringWriter();
        int code = BotCommand.Run(GameFixture.BuiltInData, store, "castle", 1, 7, output, cap, frames);
        Assert.Equal(exitCode, code);
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bot=castle level=1 seed=7 " + outcome, line);
        // Without a runs argument, even a won run leaves the saved index at the level it played.
        Assert.Equal(1, store.GetInt(SaveKeys.LevelIndex));
    }

    [Fact]
    public void ACampaignPlaysOnFromTheLevelTheStoreReachedAfterEachEndPanel()
    {
        var store = new MemoryStore();
        var output = new StringWriter();
        // The seed rises by one with each run, 1, 2, 3, while the level rises only after a win: 2
        // is won, then 3 is lost and played again. Lost runs still give exit code 0.
        int code = BotCommand.Run(GameFixture.BuiltInData, store, "castle", 2, 1, output, runs: 3);
        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("bot=castle level=2 seed=1 result=won", lines[0]);
        Assert.StartsWith("bot=castle level=3 seed=2 result=lost", lines[1]);
        Assert.StartsWith("bot=castle level=3 seed=3 result=lost", lines[2]);
        Assert.Equal(3, store.GetInt(SaveKeys.LevelIndex));
        // Each line waited for its end panel's rewards: three items after the victory, gems after every run, all saved.
        var won = Regex.Match(lines[0], @" gems=(\d+) gear=(.+)$");
        var gear = won.Groups[2].Value.Split(", ");
        Assert.Equal(3, gear.Length);
        Assert.All(lines[1..], l => Assert.Matches(@" gems=\d+ gear=none$", l));
        float gems = lines.Sum(l => float.Parse(Regex.Match(l, @" gems=(\d+) ").Groups[1].Value, CultureInfo.InvariantCulture));
        // The store began empty, so the saved balance must equal the sum of the gems on the three
        // lines.
        Assert.Equal(gems, store.GetFloat("gem"));
        var saved = store.GetString(SaveKeys.Inventory);
        Assert.Equal(3, Regex.Count(saved, "uniqueId"));
        // The comma after the id is part of the search, so item 1 is not found inside
        // "uniqueId":12. Names and tiers are rebuilt in the form the line prints, and both lists
        // are sorted because their order may differ.
        var names = GameFixture.BuiltInData.Items.items.Where(i => saved.Contains($"\"uniqueId\":{i.itemID},")).Select(i => $"{i.itemName} ({i.itemTier})");
        Assert.Equal(gear.Order(), names.Order());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(1, true)]
    public void ACampaignEvenOfOneRunWaitsForTheEndPanelToPayAndGoesOn(int? runs, bool campaign)
    {
        var store = new MemoryStore();
        var output = new StringWriter();
        BotCommand.Run(GameFixture.BuiltInData, store, "castle", 2, 1, output, runs: runs);
        var line = output.ToString().Trim();
        Assert.StartsWith("bot=castle level=2 seed=1 result=won", line);
        Assert.Equal(campaign, line.Contains(" gems=", StringComparison.Ordinal));
        // The win on level 2 moves the saved index to 3 only when a run count is given, even a
        // count of 1.
        Assert.Equal(campaign ? 3 : 2, store.GetInt(SaveKeys.LevelIndex));
    }
}
