/*
 * Checks that a bot met by the daily bonus panel claims it and still starts the level within a run
 * capped at 3 seconds.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Retention;

public sealed class DailyBonusBotTests
{
    [Fact]
    public void ABotClaimsTheDailyBonusThatCoversTheHomeScreenAndThenStartsTheLevel()
    {
        var store = new MemoryStore();
        // A past login and a finished tutorial are what let the panel open; index 1 makes the
        // second day due, hence frames[1] below.
        store.SetInt(SaveKeys.FirstLogin, 1);
        store.SetInt(SaveKeys.UiTutorial, 1);
        store.SetInt(SaveKeys.LoginRewardIndex, 1);
        bool started = false;
        // The start is noted at every step, while the run is still alive.
        using (var run = new BotRunner(GameFixture.BuiltInData, store, 1) { CapSeconds = 3 }.Start(BotCatalog.Create("castle")!))
            while (run.Step()) started |= RunEvents.Current.HasStarted;

        Assert.True(started);
        Assert.Equal(2, store.GetInt(SaveKeys.LoginRewardIndex));
        Assert.Equal(GameFixture.BuiltInData.Daily.frames[1].rewardAmount, store.GetFloat(GameFixture.BuiltInData.Economy.gem.currencyName));
    }
}
