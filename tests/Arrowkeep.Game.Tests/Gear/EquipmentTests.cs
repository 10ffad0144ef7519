/*
 * Drives the gear tab of a loaded game by taps and direct calls, and checks that putting items on
 * and taking them off keeps the slots, the grid, the item panel, the hero's values and the saved
 * text in step. Each test starts from the constructor's inventory: a worn Oak Bow, an unworn
 * second weapon and an unworn Iron Cap. Tests that watch the wardrobe subscribe before they act,
 * because the recorder hears only later notifications. Save checks read the store's snapshot of
 * its last flush, so a value that was set but not flushed does not pass.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class EquipmentTests : IDisposable
{
    /// <summary>
    /// Catalogue id of a second weapon, which competes with the Oak Bow for the WEAPON slot.
    /// </summary>
    const int Longbow = 401;
    readonly FlushedStore store = new();
    readonly GameFixture game;

    public EquipmentTests()
    {
        game = new GameFixture(store: store);
        // The text must be in the store before Load, because the inventory is read as the scene
        // loads.
        game.WithSavedInventory(Saved((OakBow, 0, true), (Longbow, 2, false), (IronCap, 1, false)));
        game.Load().OpenGear();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSavedWornItemIsInItsSlotAndTheOthersInTheGridLowestTierFirst()
    {
        var bow = game.Owned(OakBow);
        Assert.Same(bow, game.SlotOf(Item.ItemType.WEAPON).myCopyItemSlot!.itemAndLevel);
        Assert.Equal([bow], game.Equipment().equippedItemAndLevels);
        Assert.Same(game.Equipment(), game.Hero.characterEquipments);
        Assert.Equal([Item.ItemType.WEAPON], Enum.GetValues<Item.ItemType>().Where(game.Equipment().heroPicture!.Wears));
        Assert.Equal([game.Owned(Longbow), game.Owned(IronCap)], game.Grid().spawnedItemSlots.Select(t => t.itemAndLevel));
        // Levels are saved from 0 and shown from 1, so the saved level 2 reads "Lvl 3".
        Assert.Equal("Lvl 3", game.TileOf(game.Owned(Longbow))!.levelText.Text);
    }

    [Fact]
    public void ASecondWeaponTakesTheWornOneOffWhichGoesBackToTheGridAndBothAreSavedAtOnce()
    {
        var seen = game.WatchWardrobe();
        var (oak, longbow) = (game.Owned(OakBow), game.Owned(Longbow));

        game.TapItem(longbow);
        Assert.True(game.Panel().buttonEquip.GameObject.ActiveSelf);
        Assert.False(game.Panel().buttonUnequip.GameObject.ActiveSelf);
        game.Tap(game.Panel().buttonEquip);

        // The old weapon must be announced off before the new one is announced on. The numbers are
        // equipment ids, not the catalogue ids 301 and 401.
        Assert.Equal(["off 1", "on 2"], seen);
        Assert.False(oak.equipped);
        Assert.True(longbow.equipped);
        Assert.Equal([longbow], game.Equipment().equippedItemAndLevels);
        Assert.Same(longbow, game.SlotOf(Item.ItemType.WEAPON).myCopyItemSlot!.itemAndLevel);
        Assert.NotNull(game.TileOf(oak));
        Assert.Null(game.TileOf(longbow));
        Assert.False(game.Panel().GameObject.ActiveSelf);
        // Only the worn flags change; the entries keep their saved order.
        Assert.Equal(Saved((OakBow, 0, false), (Longbow, 2, true), (IronCap, 1, false)), store.FlushedText(SaveKeys.Inventory));
    }

    [Fact]
    public void EquippingTheWornItemAgainTakesItOffAndPutsItOnWithItsIdAndLeavesItWorn()
    {
        var seen = game.WatchWardrobe();
        var oak = game.Owned(OakBow);

        game.Equipment().Equip(oak);
        game.Frames(1);

        Assert.Equal(["off 1", "on 1"], seen);
        Assert.True(oak.equipped);
        Assert.Equal([oak], game.Equipment().equippedItemAndLevels);
        // Counting the tiles under the slot catches a copy left over from the first wearing, which
        // the list of worn entries would not reveal.
        var tiles = new List<ItemSlot>();
        game.SlotOf(Item.ItemType.WEAPON).GameObject.GetComponentsInChildren(tiles);
        Assert.Single(tiles);
    }

    [Fact]
    public void TheWornItemsPanelOffersUnequipWhichPutsItBackInTheGridAndSaves()
    {
        var seen = game.WatchWardrobe();
        var oak = game.Owned(OakBow);

        game.TapItem(oak);
        Assert.True(game.Panel().buttonUnequip.GameObject.ActiveSelf);
        Assert.False(game.Panel().buttonEquip.GameObject.ActiveSelf);
        game.Tap(game.Panel().buttonUnequip);

        Assert.Equal(["off 1"], seen);
        Assert.False(oak.equipped);
        Assert.Empty(game.Equipment().equippedItemAndLevels);
        Assert.Null(game.SlotOf(Item.ItemType.WEAPON).myCopyItemSlot);
        Assert.NotNull(game.TileOf(oak));
        Assert.Equal(Saved((OakBow, 0, false), (Longbow, 2, false), (IronCap, 1, false)), store.FlushedText(SaveKeys.Inventory));
    }

    [Fact]
    public void AnItemThatShowsNothingOnTheHeroIsWornForItsBonusAndNamesIdMinusOne()
    {
        var seen = game.WatchWardrobe();
        // Two prices give the ring the amounts 5 and 6; at level 0 the first one counts, hence the
        // 5 expected below.
        var ring = game.Own(GearFace.MadeUp(Item.ItemType.RING, [10f, 20f], equipmentId: -1, amount: 5f));
        float damage = game.Hero.VisualAttackDamage;
        string rangeShown = game.Equipment().rangeStatText!.Text;

        game.TapItem(ring);
        game.Tap(game.Panel().buttonEquip);

        Assert.Equal(["on -1"], seen);
        Assert.True(ring.equipped);
        Assert.Equal(damage + 5f, game.Hero.VisualAttackDamage);
        Assert.Equal((damage + 5f).ToString("F0"), game.Equipment().damageStatText!.Text);
        Assert.Equal(rangeShown, game.Equipment().rangeStatText!.Text);
    }

    [Fact]
    public void RebuildingTheSlotsTakesEveryPieceOffTheHeroBeforePuttingTheStillWornOnesBack()
    {
        var seen = game.WatchWardrobe();
        var oak = game.Owned(OakBow);

        // A merge consumes the worn bow and rebuilds the slots.
        game.Inventory().RemoveMergedItemsFromList([oak]);
        game.Equipment().InitEquipments();

        // No "on" may follow, because the bow has left the inventory by the time the slots are
        // rebuilt.
        Assert.Equal(["off 1"], seen);
        Assert.Empty(game.Equipment().equippedItemAndLevels);
        Assert.Equal(game.Hero.basePlayerAttackDamage, game.Hero.VisualAttackDamage);
        Assert.False(game.Equipment().heroPicture!.Wears(Item.ItemType.WEAPON));
    }
}
