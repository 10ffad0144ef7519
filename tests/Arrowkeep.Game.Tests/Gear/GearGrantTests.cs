/*
 * Covers the ways gear reaches the inventory, which are bought chests, direct grants and pockets,
 * along with the random draws behind them and the commit that saves a spend. Player loads a game
 * and sets its gems; a FlushRecordingStore then shows what each flush held, so a test can prove
 * that gems, counter and items land together. RewardLog takes the reward panel's place and keeps
 * the entries it is asked to show. The tests of shares use fixed seeds and many draws, and allow a
 * margin around the expected share.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

public class GearGrantTests
{
    const string Gem = "gem";

    sealed class RewardLog : IRewardPanel
    {
        public List<Inventory.ItemAndLevel> Shown { get; } = new();
        public void ShowReward(Inventory.ItemAndLevel entry) => Shown.Add(entry);
    }

    /// <summary>
    /// The gems are set after the load, so a test that counts flushes takes its baseline after this
    /// call.
    /// </summary>
    static GameFixture Player(float gems, FlushRecordingStore? store = null, GameData? data = null)
    {
        var f = new GameFixture(data, store).Load();
        f.Economy.gem.Currency = gems;
        return f;
    }

    [Fact]
    public void ChestsCost50Then75Then100AndEachLandsInOneWrite()
    {
        var store = new FlushRecordingStore();
        using var f = Player(1000f, store);
        var label = new TextLog();
        var gear = f.Gear();
        gear.newGearText = label;
        // The default of -1 tells a stored 0 from a missing key, so this also proves that the
        // counter has been written.
        Assert.Equal(0, store.GetInt(SaveKeys.NewGear, -1));
        Assert.Equal(50, gear.newGearPrice);

        // Two purchases show three prices: 1000 gems fall to 950 and then 875, and 100 is seen as
        // the price of the third chest.
        foreach (var (paid, after) in new[] { (50f, 75), (75f, 100) })
        {
            float before = f.Economy.gem.Currency;
            int flushes = store.Flushed.Count;
            var entry = gear.BuyRandomGear();
            Assert.NotNull(entry);
            Assert.Equal(before - paid, f.Economy.gem.Currency);
            Assert.Equal(after, gear.newGearPrice);
            Assert.Equal(after.ToString(), label.Text);
            Assert.Equal((0, false), (entry.level, entry.equipped));

            // The purchase reaches the disk whole: gems, count and item in the one flush it makes.
            Assert.Equal(flushes + 1, store.Flushed.Count);
            Assert.Equal(before - paid, store.FloatAt(store.Flushed.Count - 1, Gem));
            // The price rises by 25 a chest, so it gives back the count: (75 - 50) / 25 = 1 and
            // (100 - 50) / 25 = 2.
            Assert.Equal((after - 50) / 25, store.IntAt(store.Flushed.Count - 1, SaveKeys.NewGear));
            Assert.Equal(f.Inventory().SavedText(), store.TextAt(store.Flushed.Count - 1, SaveKeys.Inventory));
        }
        Assert.Equal(2, f.Inventory().itemAndLevels.Count);
    }

    [Fact]
    public void AChestTheGemsCannotPayTakesNothing()
    {
        using var f = Player(49f);
        Assert.Null(f.Gear().BuyRandomGear());
        Assert.Equal(49f, f.Economy.gem.Currency);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.NewGear));
        Assert.Empty(f.Inventory().itemAndLevels);
    }

    [Fact]
    public void ADrawThatFindsNoItemTakesNoGemsAndNoPurchase()
    {
        // Chests draw only COMMON, UNCOMMON and RARE, so a catalogue of LEGENDARY items leaves
        // them nothing to find.
        var legendaryOnly = GameFixture.BuiltInData with
        {
            Items = GameFixture.BuiltInData.Items with { items = GameFixture.BuiltInData.Items.items.Where(i => i.itemTier == Item.Tiers.LEGENDARY).ToArray() },
        };
        var store = new FlushRecordingStore();
        using var f = Player(500f, store, legendaryOnly);
        var rewards = new RewardLog();
        f.Gear().rewardPanel = rewards;
        int flushes = store.Flushed.Count;
        // Tier and type are drawn anew at each try, so ten refusals cover more combinations than
        // one would.
        for (int i = 0; i < 10; i++) Assert.Null(f.Gear().BuyRandomGear());
        Assert.Null(f.Gear().AddRandomItem(Item.Tiers.COMMON, Item.ItemType.RING));
        Assert.Equal(500f, f.Economy.gem.Currency);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.NewGear));
        Assert.Equal(50, f.Gear().newGearPrice);
        Assert.Empty(f.Inventory().itemAndLevels);
        Assert.Empty(rewards.Shown);
        // A failed draw must not even flush, besides leaving gems, counter and inventory alone.
        Assert.Equal(flushes, store.Flushed.Count);
    }

    [Fact]
    public void ChestDrawsAreHalfCommonAndTwoWeaponsToEachHelmet()
    {
        using var f = new GameFixture(seed: 7).Load();
        var gear = f.Gear();
        const int draws = 14000;
        // Both arrays are indexed by enum value, so they must be as long as their enums.
        var tiers = new int[5];
        var types = new int[6];
        for (int i = 0; i < draws; i++)
        {
            tiers[(int)gear.GetRandomTier()]++;
            types[(int)gear.GetRandomItemType()]++;
        }
        // Indexes 3 and 4 are the tiers above RARE, which a chest never gives here.
        Assert.Equal([0, 0], tiers[3..]);
        AssertShare(0.5, tiers[(int)Item.Tiers.COMMON], draws);
        AssertShare(0.3, tiers[(int)Item.Tiers.UNCOMMON], draws);
        AssertShare(0.2, tiers[(int)Item.Tiers.RARE], draws);
        // Weapons hold two of seven equal shares and the other five types one each: about 4000 of
        // the 14000 draws against 2000.
        AssertShare(2.0 / 7, types[(int)Item.ItemType.WEAPON], draws);
        foreach (var type in new[] { Item.ItemType.HELMET, Item.ItemType.RING, Item.ItemType.ARMOR, Item.ItemType.GLOVE, Item.ItemType.SHOE })
            AssertShare(1.0 / 7, types[(int)type], draws);
    }

    [Fact]
    public void EveryItemOfTheTierAndTypeIsDrawnAlike()
    {
        using var f = new GameFixture(seed: 3).Load();
        var names = new Dictionary<string, int>();
        for (int i = 0; i < 3000; i++)
        {
            var item = f.Gear().Draw(Item.Tiers.UNCOMMON, Item.ItemType.WEAPON)!;
            Assert.Equal((Item.Tiers.UNCOMMON, Item.ItemType.WEAPON), (item.itemTier, item.itemType));
            names[item.itemName] = names.GetValueOrDefault(item.itemName) + 1;
        }
        // All three UNCOMMON weapons must turn up, each in about 1000 of the 3000 draws.
        Assert.Equal(3, names.Count);
        foreach (var count in names.Values) AssertShare(1.0 / 3, count, 3000);
    }

    /// <summary>
    /// The margin is absolute, not relative: an expected 0.5 accepts 0.475 to 0.525, which is 6650
    /// to 7350 of 14000 draws.
    /// </summary>
    static void AssertShare(double expected, int count, int total) =>
        Assert.InRange((double)count / total, expected - 0.025, expected + 0.025);

    [Fact]
    public void AGrantAddsANewUnwornItemSavesItAndShowsIt()
    {
        using var f = Player(0f);
        var rewards = new RewardLog();
        f.Gear().rewardPanel = rewards;
        var entry = f.Gear().AddRandomItem(Item.Tiers.EPIC, Item.ItemType.GLOVE)!;
        Assert.Equal((Item.Tiers.EPIC, Item.ItemType.GLOVE, 0, false), (entry.item.itemTier, entry.item.itemType, entry.level, entry.equipped));
        Assert.Same(entry, Assert.Single(rewards.Shown));
        // The test never asks for a save, so the text can only come from the grant itself.
        Assert.Equal(Saved((entry.item.itemID, 0, false)), f.SavedInventory());
    }

    /// <summary>
    /// gemPockets is 1 or 0 and switches the expectations: a GEM pocket makes 10 + 30 = 40 gems and
    /// no item, an ITEM pocket leaves 10 gems and adds one item.
    /// </summary>
    [Theory]
    [InlineData(PocketType.GEM, 30f, 1)]
    [InlineData(PocketType.ITEM, 30f, 0)]
    public void APocketPaysGemsOrAShownItem(PocketType type, float amount, int gemPockets)
    {
        using var f = Player(10f);
        var rewards = new RewardLog();
        var pocket = new Arrowkeep.Platform.GameObject("Pocket").AddComponent<Pocket>(p =>
        {
            (p.pocketType, p.rewardAmount, p.rewardTier, p.rewardItemType) = (type, amount, Item.Tiers.RARE, Item.ItemType.RING);
            p.rewardPanel = rewards;
        });
        pocket.ExecutePocket();
        Assert.Equal(10f + amount * gemPockets, f.Economy.gem.Currency);
        Assert.Equal(1 - gemPockets, rewards.Shown.Count);
        Assert.Equal(1 - gemPockets, f.Inventory().itemAndLevels.Count);
        if (gemPockets == 0) Assert.Equal(Saved((rewards.Shown[0].item.itemID, 0, false)), f.SavedInventory());
    }

    [Fact]
    public void ACommitLandsInventoryCounterAndGemsBeforeAnyListenerOfTheGemsFlushes()
    {
        var store = new FlushRecordingStore();
        using var f = Player(100f, store).WithSavedInventory(Saved((IronCap, 0, false)));
        // Player had already loaded a scene when the text was stored, so another load is needed to
        // read it.
        f.World.LoadScene(GameScene.Name);
        f.Frames(1);
        var entry = f.Inventory().itemAndLevels[0];
        // A listener that flushes during the gem change would expose a commit that pays before it
        // has stored the inventory and the counter.
        f.Economy.gem.OnChangeCurrency += store.Flush;
        int flushes = store.Flushed.Count;
        // The caller raises the level first; Commit then saves the entry as it stands and takes
        // the price it is given.
        entry.level++;
        GearSave.Commit(f.Inventory(), entry.item.upgradeCoinValue[0], SaveKeys.ItemLevelUpMission);
        Assert.Equal(flushes + 2, store.Flushed.Count);
        // Both flushes, the listener's included, must hold the whole change: level 1, counter 1
        // and 100 - 20 = 80 gems.
        foreach (int at in new[] { flushes, flushes + 1 })
        {
            Assert.Equal(Saved((IronCap, 1, false)), store.TextAt(at, SaveKeys.Inventory));
            Assert.Equal(1, store.IntAt(at, SaveKeys.ItemLevelUpMission));
            Assert.Equal(80f, store.FloatAt(at, Gem));
        }
    }
}
