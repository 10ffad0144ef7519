/*
 * Gives the full bot plenty of coins on level 2 and checks that it spends them on a hero upgrade,
 * a tower and a barricade. The run is stepped by hand while the scene is searched for each
 * purchase, and the bot's own tally is compared with those finds at the end.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Bots;

public sealed class FullBotTests(ITestOutputHelper output)
{
    [Fact]
    public void WithCoinsToSpareItBuysAHeroUpgradeATowerAndABarricadeThroughTheirPanels()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, 2);
        var bot = new FullBot();
        using var run = new BotRunner(GameFixture.BuiltInData, store, 1).Start(bot);
        var world = World.Current!;
        for (int i = 0; i < 3; i++) run.Step();
        EconomyManager.Instance.money.AddCurrency(600f, 1f);
        var upgrades = world.FindFirst<HRUpgrade>()!;
        // Upgrades may start above level 0, so a purchase shows only as a rise over this sum.
        int startLevels = upgrades.upgradeButtonsList.Sum(b => b.level);
        var defences = new List<OutOfCastleTower>();
        bool towers = false, barricades = false;
        bool Done() => towers && barricades && upgrades.upgradeButtonsList.Sum(b => b.level) > startLevels;
        // Stops at the run's end, at the third kind of purchase or at 120 s of game time; the
        // asserts below then name what is missing.
        while (run.Step() && !Done() && world.Time.GameTime < 120)
        {
            defences.Clear();
            world.FindAll(defences);
            // Once seen, a defence stays counted, even if it is destroyed before the others are
            // bought.
            towers |= defences.Exists(d => !d.obstacle);
            barricades |= defences.Exists(d => d.obstacle);
        }
        output.WriteLine($"bought {bot.Bought} at {world.Time.GameTime:F1} s, {EconomyManager.Instance.money.Currency} coins left");
        Assert.True(towers, "no tower placed");
        Assert.True(barricades, "no barricade placed");
        Assert.True(upgrades.upgradeButtonsList.Sum(b => b.level) > startLevels, "no hero upgrade bought");
        Assert.Equal((true, true, true), (bot.Bought.Upgrades > 0, bot.Bought.Towers > 0, bot.Bought.Barricades > 0));
    }
}
