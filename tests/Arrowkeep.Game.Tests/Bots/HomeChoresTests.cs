using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Bots;

public sealed class HomeChoresTests(ITestOutputHelper output)
{
    /// <summary>
    /// Helmets, three alike bows and a grid long enough to scroll, unworn, and 400 gems: the full bot buys nodes,
    /// merges the bows into the next tier and wears the best of each type, the helmet at the far end of the grid
    /// included, all by taps, before it presses START; the other never goes there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BeforeStartTheFullBotSpendsItsGemsOnTheHomeScreensAndTheOtherLeavesThem(bool spendsGems)
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.LevelIndex, 2);
        var bot = new FullBot(spendsGems);
        using var run = new BotRunner(GameFixture.BuiltInData, store, 1).Start(bot);
        var world = World.Current!;
        var inventory = GearManager.Instance.inventory;
        Item Find(string name, Item.Tiers tier) => GearManager.Instance.allInGameItems.First(i => i.itemName == name && i.itemTier == tier);
        inventory.AddItem(Find("Iron Cap", Item.Tiers.COMMON), 0, false);
        inventory.AddItem(Find("Iron Cap", Item.Tiers.UNCOMMON), 0, false);
        for (int i = 0; i < 3; i++) inventory.AddItem(Find("Oak Bow", Item.Tiers.COMMON), 0, false);
        for (int i = 0; i < 24; i++) inventory.AddItem(Find(i % 2 == 0 ? "Swift Boots" : "Chain Mail", Item.Tiers.COMMON), i % 5, false);
        inventory.AddItem(Find("Iron Cap", Item.Tiers.LEGENDARY), 0, false);
        var gems = EconomyManager.Instance.gem;
        gems.Currency = 400f;
        bool started = false;
        GameManager.OnGameStart += () => started = true;

        while (!started && run.Step() && world.Time.UnscaledTime < 120) { }

        output.WriteLine(string.Join(", ", inventory.itemAndLevels.Select(e => $"{e.item.itemName} {e.item.itemTier} L{e.level}{(e.equipped ? " worn" : "")}")));
        output.WriteLine($"{bot.DoneAtHome} at {world.Time.UnscaledTime:F1} s, {gems.Currency} gems left");
        Assert.True(started, "START was never pressed");
        var worn = inventory.itemAndLevels.Where(e => e.equipped).Select(e => (e.item.itemName, e.item.itemTier)).OrderBy(e => e.itemName).ToArray();
        if (spendsGems)
        {
            // Whatever a chest added, each slot wears the owned item that adds most; the bows went into one of the next tier.
            Assert.Contains(("Iron Cap", Item.Tiers.LEGENDARY), worn);
            foreach (var type in inventory.itemAndLevels.Select(e => e.item.itemType).Distinct())
            {
                var ofType = inventory.itemAndLevels.Where(e => e.item.itemType == type).ToList();
                Assert.Equal(ofType.Max(HomeChores.Worth), HomeChores.Worth(Assert.Single(ofType, e => e.equipped)));
            }
            Assert.Single(inventory.itemAndLevels, e => e.item.itemName == "Oak Bow" && e.item.itemTier == Item.Tiers.UNCOMMON);
            Assert.DoesNotContain(inventory.itemAndLevels, e => e.item.itemName == "Oak Bow" && e.item.itemTier == Item.Tiers.COMMON);
            Assert.True(store.GetInt(SaveKeys.SkillTreeIndex) >= 1, "no skill node bought");
            Assert.True(gems.Currency < 400f);
            Assert.Equal(bot.Chores!.Merges, store.GetInt(SaveKeys.MergeMission));
            Assert.True(bot.Chores.Merges >= 1);
        }
        else
        {
            Assert.Empty(worn);
            Assert.Equal(0, store.GetInt(SaveKeys.SkillTreeIndex));
            Assert.Equal(400f, gems.Currency);
            Assert.Null(bot.DoneAtHome);
        }
    }
}
