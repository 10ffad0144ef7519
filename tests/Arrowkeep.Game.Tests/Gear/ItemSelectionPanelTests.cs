/*
 * Exercises the panel that opens when an owned item is tapped: what it shows, what a level-up
 * costs, what gets saved and how it closes. Each test starts from a loaded game on the gear
 * screen, over a store that counts its flushes and can be asked what a flush wrote. OwnAndOpen
 * sets the gems, adds a made-up helmet and taps its tile, and the tests then read the panel's
 * texts and button. The panel is filled when it opens, so gems changed afterwards do not reach it
 * until it is reopened or a level-up is attempted.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class ItemSelectionPanelTests : IDisposable
{
    /// <summary>
    /// Indexed by the current zero-based level: going up from level 0 costs 50 and from level 1
    /// costs 80. Level 2 is the top for three prices, so the panel shows MAX LEVEL there instead of
    /// 120.
    /// </summary>
    static readonly float[] Prices = [50f, 80f, 120f];
    readonly FlushedStore store = new();
    readonly GameFixture game;

    public ItemSelectionPanelTests() => game = new GameFixture(store: store).Load().OpenGear();

    public void Dispose() => game.Dispose();

    ItemSelectionPanel Panel => game.Panel();

    /// <summary>
    /// The gems are set before the tap because the price colour and the button state are worked out
    /// while the panel fills. The returned entry is the owned one, so a test can watch its level
    /// change.
    /// </summary>
    Inventory.ItemAndLevel OwnAndOpen(int level, float gems)
    {
        game.Economy.gem.Currency = gems;
        var entry = game.Own(GearFace.MadeUp(Item.ItemType.HELMET, Prices), level);
        game.TapItem(entry);
        return entry;
    }

    /// <summary>
    /// Gems equal to the price are enough. With 49.6 gems the text rounds to 50, yet the price
    /// stays red and the button off, so the comparison must use the unrounded amount.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, "Lvl 1", "<color=green>60</color>/50", true)]
    [InlineData(0, 50f, "Lvl 1", "<color=green>50</color>/50", true)]
    [InlineData(0, 49.6f, "Lvl 1", "<color=red>50</color>/50", false)]
    [InlineData(1, 10f, "Lvl 2", "<color=red>10</color>/80", false)]
    [InlineData(2, 1000f, "Lvl 3", "<color=white>MAX LEVEL</color>", false)]
    public void ThePanelShowsTheLevelAndThePriceInTheColourOfWhatTheGemsPay(int level, float gems, string levelText, string priceText, bool canLevel)
    {
        var entry = OwnAndOpen(level, gems);

        Assert.True(game.Screens.IsShowing(Panel.GameObject));
        Assert.Equal(0f, Panel.selectionPanel.AnchoredPosition.Y);
        Assert.Equal(entry.item.itemName, Panel.showingItemNameText.Text);
        Assert.Equal(levelText, Panel.showingItemLevelText.Text);
        Assert.Equal(priceText, Panel.upgradeCoinText.Text);
        Assert.Equal(entry.item.GetItemDescription(level), Panel.itemDescriptionText.Text);
        Assert.Equal("COMMON", Panel.tierText.Text);
        Assert.Equal(canLevel, Panel.levelUpButton.IsInteractable);
        // Grey amount 1 is fully grey and 0 is full colour, so the pictures must agree with the
        // button state.
        Assert.All(Panel.levelUpGreyscale.images, i => Assert.Equal(canLevel ? 0f : 1f, i.GreyAmount));
    }

    [Fact]
    public void LevellingUpPaysCountsAndSavesInOneWriteAndTheNextLevelUpReachesMaxLevel()
    {
        var entry = OwnAndOpen(0, 60f);
        var tile = game.TileOf(entry)!;
        // Counted after the setup, so the later check for one more flush covers the tap alone.
        // Gems, mission count and inventory must all go out in that single write.
        int flushes = store.Flushes;

        game.Tap(Panel.levelUpButton);

        Assert.Equal(1, entry.level);
        Assert.Equal(10f, game.Economy.gem.Currency);
        Assert.Equal("Lvl 2", Panel.showingItemLevelText.Text);
        Assert.Equal("<color=red>10</color>/80", Panel.upgradeCoinText.Text);
        Assert.False(Panel.levelUpButton.IsInteractable);
        Assert.Equal("Lvl 2", tile.levelText.Text);
        Assert.Equal(flushes + 1, store.Flushes);
        Assert.Equal(10f, store.FlushedFloat("gem"));
        Assert.Equal(1, store.FlushedInt(SaveKeys.ItemLevelUpMission));
        Assert.Equal(game.Inventory().SavedText(), store.FlushedText(SaveKeys.Inventory));

        // Closing and tapping the tile again refills the panel with the new balance and turns the
        // button back on. The second level-up then takes 80 from 200 and leaves 120.
        game.Economy.gem.Currency = 200f;
        game.Tap(Panel.closeButton);
        game.TapItem(entry);
        game.Tap(Panel.levelUpButton);

        Assert.Equal(2, entry.level);
        Assert.Equal(120f, game.Economy.gem.Currency);
        Assert.Equal("<color=white>MAX LEVEL</color>", Panel.upgradeCoinText.Text);
        Assert.False(Panel.levelUpButton.IsInteractable);
        Assert.Equal(2, store.FlushedInt(SaveKeys.ItemLevelUpMission));
    }

    /// <summary>
    /// In the first case the panel opens with 60 gems, enough for the price of 50, and the balance
    /// then drops to 20. In the second the gems are plentiful but the level is already the top one.
    /// </summary>
    [Theory]
    [InlineData(0, 60f, 20f)]
    [InlineData(2, 1000f, 1000f)]
    public void AStalePanelsLevelUpTakesNoGemsItCannotPayAndRaisesNoLevelPastTheTop(int level, float gemsWhenOpened, float gemsWhenPressed)
    {
        var entry = OwnAndOpen(level, gemsWhenOpened);
        game.Economy.gem.Currency = gemsWhenPressed;

        // The button still reads as it did when the panel was filled; a press reaches the level-up as it is.
        game.Gear().ItemLevelUp();

        Assert.Equal(level, entry.level);
        Assert.Equal(gemsWhenPressed, game.Economy.gem.Currency);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.ItemLevelUpMission));
        // With 60 gems at opening the button was on, so the refused level-up itself has to turn it
        // off.
        Assert.False(Panel.levelUpButton.IsInteractable);
    }

    [Fact]
    public void BackClosesThePanelAndTheCloseButtonDoesToo()
    {
        var entry = OwnAndOpen(0, 0f);
        game.Input.Tap(Platform.Input.Key.Escape);
        game.Frames(2);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(game.Screens.IsShowing(Panel.GameObject));

        game.TapItem(entry);
        game.Tap(Panel.closeButton);
        Assert.False(Panel.GameObject.ActiveSelf);
        // Closing also moves the panel back to its parked height, the counterpart of the 0 it has
        // while open.
        Assert.Equal(ItemSelectionPanel.ParkedY, Panel.selectionPanel.AnchoredPosition.Y);
        Assert.False(Panel.buttonEquip.GameObject.ActiveSelf);
    }
}
