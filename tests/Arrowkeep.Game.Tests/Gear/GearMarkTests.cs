/*
 * Checks when the Gear tab's mark and the level-up arrows on the tiles show. Load stores the saved
 * inventory and the gems before the game loads; tests then change the gems and read the result at
 * once, without running a frame. The mark speaks for the whole inventory, worn items included,
 * while an arrow speaks for its own tile.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class GearMarkTests : IDisposable
{
    GameFixture game = null!;

    /// <summary>
    /// The field stays null until a test calls Load, hence the null check.
    /// </summary>
    public void Dispose() => game?.Dispose();

    GameFixture Load(string saved, float gems)
    {
        game = new GameFixture().WithSavedInventory(saved);
        game.Store.SetFloat("gem", gems);
        return game.Load();
    }

    // Iron Cap's prices are 20, 32, 44, 56, 68: five levels, 0 to 4.
    [Theory]
    [InlineData(0, 20f, true)]
    [InlineData(0, 19f, false)]
    [InlineData(3, 56f, true)]
    [InlineData(4, 68f, false)]
    [InlineData(4, 10000f, false)]
    public void TheGearMarkAndTheTilesArrowShowWhileTheGemsPayTheNextLevelOfAnItemBelowItsTop(int level, float gems, bool shown)
    {
        // The level is the index into the prices: level 0 needs 20 and level 3 needs 56, while
        // level 4 is the top, so its 68 buys nothing.
        Load(Saved((IronCap, level, false)), gems).OpenGear();

        Assert.Equal(shown, game.Tabs().Mark(HomeTab.Gear).ActiveSelf);
        Assert.Equal(shown, game.TileOf(game.Owned(IronCap))!.levelUpArrow.ActiveSelf);
    }

    [Fact]
    public void TheMarkAndTheArrowsFollowTheGemsAndAWornItemCountsForTheMark()
    {
        Load(Saved((IronCap, 0, true), (OakBow, 4, false)), 0f).OpenGear();
        var mark = game.Tabs().Mark(HomeTab.Gear);
        var cap = game.SlotOf(Item.ItemType.HELMET).myCopyItemSlot!;
        Assert.False(mark.ActiveSelf);

        game.Economy.gem.Currency = 25f;
        Assert.True(mark.ActiveSelf);
        Assert.True(cap.levelUpArrow.ActiveSelf);
        Assert.False(game.TileOf(game.Owned(OakBow))!.levelUpArrow.ActiveSelf);

        game.Economy.gem.Currency = 19f;
        Assert.False(mark.ActiveSelf);
        Assert.False(cap.levelUpArrow.ActiveSelf);
    }

    [Fact]
    public void ATileShownWithoutAnArrowShowsNoneAfterAGemChange()
    {
        Load(Saved((IronCap, 0, false)), 0f).OpenGear();
        var tile = ItemSlotTemplate.Spawn(game.Tabs().Content(HomeTab.Gear).Transform);
        // The false must outlast later gem changes; the grid's own tile of the same entry shows
        // that an arrow was due.
        tile.ItemInit(game.Owned(IronCap), false);

        game.Economy.gem.Currency = 500f;

        Assert.False(tile.levelUpArrow.ActiveSelf);
        Assert.True(game.TileOf(game.Owned(IronCap))!.levelUpArrow.ActiveSelf);
    }
}
