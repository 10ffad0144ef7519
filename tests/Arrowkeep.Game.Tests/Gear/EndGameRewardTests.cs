/*
 * Checks what the end panels pay out after a victory or a defeat, and that it reaches the store.
 * Finish plays the common path: it loads a level, fixes the gem balance and wave count, ends the
 * game one way or the other and runs until the matching panel reports that it has paid. The tests
 * then compare that panel with the economy, the inventory and the store's flushed values. The last
 * test skips play and draws item types directly from the panel.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class EndGameRewardTests : IDisposable
{
    readonly FlushedStore store = new();
    GameFixture game = null!;

    /// <summary>
    /// The fixture is made inside each test, so it is still null here if a test fails before that.
    /// </summary>
    public void Dispose() => game?.Dispose();

    EndGameReward Reward(bool victory)
    {
        var panel = victory ? game.Screens.victoryPanel : game.Screens.failPanel;
        return panel.GetComponent<EndGameReward>()!;
    }

    /// <summary>Plays level <paramref name="levelIndex"/> to its end after <paramref name="wavesPassed"/> counted waves.</summary>
    EndGameReward Finish(int levelIndex, int wavesPassed, bool victory, ulong seed)
    {
        game = new GameFixture(store: store, seed: seed).Load(levelIndex);
        // Set after loading and before play starts, so the expected balance is always 7 plus the
        // gems won.
        store.SetFloat("gem", 7f);
        game.StartGame();
        game.Spawner.totelWavePassed = wavesPassed;
        if (victory) game.Game.GameSuccess();
        else game.Game.DealCastleDamage(1e6f);
        var reward = Reward(victory);
        Assert.True(game.RunUntil(() => reward.Paid, 3), "the end panel never paid");
        return reward;
    }

    /// <summary>
    /// Pairs each item type with the panel frame that shows it, so a test can check that the frames
    /// lit are exactly those of the types won.
    /// </summary>
    static readonly (Item.ItemType type, Func<EndGameReward, GameObject> frame)[] Frames =
    [
        (Item.ItemType.ARMOR, r => r.frameArmor), (Item.ItemType.WEAPON, r => r.frameWeapon), (Item.ItemType.HELMET, r => r.frameHelmet),
        (Item.ItemType.RING, r => r.frameRing), (Item.ItemType.SHOE, r => r.frameShoe), (Item.ItemType.GLOVE, r => r.frameGlove),
    ];

    [Theory]
    [InlineData(2, 5, true, 1ul, 101, 146)]
    [InlineData(2, 5, true, 2ul, 101, 146)]
    [InlineData(10, 8, true, 3ul, 460, 532)]
    [InlineData(0, 1, false, 1ul, 21, 30)]
    [InlineData(3, 2, false, 2ul, 41, 59)]
    [InlineData(4, 2, false, 3ul, 160, 178)]
    public void TheEndPanelPaysGemsByLevelAndWavesAndAVictoryThreeItemsOfDistinctTypes(int level, int waves, bool victory, ulong seed, int least, int most)
    {
        var reward = Finish(level, waves, victory, seed);

        Assert.InRange(reward.gemsWon, least, most);
        Assert.Equal(7f + reward.gemsWon, game.Economy.gem.Currency);
        Assert.Equal(reward.gemsWon.ToString("F0"), reward.gemText.Text);
        Assert.True(reward.frameGem.ActiveSelf);
        // Both panels exist in the scene, so the one for the other outcome has to stay unpaid or
        // the reward would be given twice.
        Assert.False(Reward(!victory).Paid);

        var won = reward.rewardedItems;
        Assert.Equal(victory ? 3 : 0, won.Count);
        Assert.Equal(won.Count, won.Select(e => e.item.itemType).Distinct().Count());
        Assert.All(won, e => Assert.True(e.level == 0 && !e.equipped && e.item.itemTier <= Item.Tiers.RARE));
        // After a defeat the loop runs over an empty list, so the item frames are checked for
        // victories only.
        foreach (var (type, frame) in victory ? Frames : [])
            Assert.Equal(won.Any(e => e.item.itemType == type), frame(reward).ActiveSelf);

        // Items and gems were flushed together: a kill now keeps the whole reward.
        Assert.Equal(7f + reward.gemsWon, store.FlushedFloat("gem"));
        var inventory = GearManager.Instance.inventory;
        // A defeat gives no items, and the inventory text flushed to the store must then be empty.
        Assert.Equal(victory ? inventory.SavedText() : "", store.FlushedText(SaveKeys.Inventory));
        Assert.All(won, e => Assert.Contains(e, inventory.itemAndLevels));
    }

    [Fact]
    public void TheRewardIsPaidOnceHoweverLongThePanelStaysUp()
    {
        var reward = Finish(1, 3, true, 4);
        float gems = game.Economy.gem.Currency;
        int owned = GearManager.Instance.inventory.itemAndLevels.Count;

        // The panel has already paid when Finish returns; three more seconds on screen give a
        // repeated payment time to show up as extra gems, items or type draws.
        game.Seconds(3);

        Assert.Equal(gems, game.Economy.gem.Currency);
        Assert.Equal(owned, GearManager.Instance.inventory.itemAndLevels.Count);
        Assert.Equal(3, reward.previousNumbers.Count);
    }

    [Fact]
    public void TypeDrawsNeverRepeatAndASeventhHasNothingLeftToGive()
    {
        game = new GameFixture(store: store).Load(0);
        var reward = Reward(true);

        var drawn = Enumerable.Range(0, EndGameReward.TypeCount).Select(_ => reward.GetUniqueRandomNumber()).ToList();

        // Sorted, the draws must be exactly 0 up to TypeCount - 1, which proves both that none
        // repeats and that none is left out.
        Assert.Equal(Enumerable.Range(0, EndGameReward.TypeCount), drawn.Order());
        // With the types used up, a further draw has to throw; searching on for an unused number
        // would never end.
        Assert.Throws<InvalidOperationException>(() => reward.GetUniqueRandomNumber());
    }
}
