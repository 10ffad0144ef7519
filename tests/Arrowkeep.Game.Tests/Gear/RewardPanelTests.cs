/*
 * Checks the panel that presents a newly gained item, using AddRandomItem, which both adds the
 * entry to the bag and opens the panel on it. The tests follow the tile through its zoom, its
 * removal on closing and its replacement when a second reward arrives while the panel is open.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class RewardPanelTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Load(1);

    public void Dispose() => game.Dispose();

    static RewardPanel Panel => (RewardPanel)GearManager.Instance.rewardPanel!;

    [Theory]
    [InlineData(Item.Tiers.UNCOMMON, Item.ItemType.WEAPON, 0f, 1f, 0f)]
    [InlineData(Item.Tiers.EPIC, Item.ItemType.RING, 1f, 0f, 1f)]
    public void AGrantZoomsItsTileInOverItsTierAndNameInTheTierColourAndBackClosesIt(Item.Tiers tier, Item.ItemType type, float r, float g, float b)
    {
        var entry = GearManager.Instance.AddRandomItem(tier, type)!;

        Assert.Same(Panel.GameObject, game.Screens.Stack.Top!.Root);
        Assert.Same(entry, Panel.rewardedMergedItemSlot!.itemAndLevel);
        Assert.Equal(tier + "\n" + entry.item.itemName, Panel.itemStatText.Text);
        Assert.Equal(new Color(r, g, b, 1f), Panel.itemStatText.Color);
        game.Seconds(0.2);
        // After 0.2 seconds the tile must be partway through its zoom, and after 0.4 exactly at
        // its final scale. Changing the zoom's duration can break either check.
        Assert.InRange(Panel.rewardItemParent.LocalScale.X, 0.5f, 2.99f);
        game.Seconds(0.2);
        Assert.Equal(new Vector3(RewardPanel.ZoomScale), Panel.rewardItemParent.LocalScale);

        // The object is kept here because closing clears the panel's own reference, and the test
        // still has to see that the tile was destroyed.
        var tile = Panel.rewardedMergedItemSlot.GameObject;
        game.Input.Tap(Key.Escape);
        game.Frames(2);

        Assert.False(Panel.GameObject.ActiveSelf || game.Screens.IsShowing(Panel.GameObject));
        Assert.Equal(Vector3.Zero, Panel.rewardItemParent.LocalScale);
        Assert.True(tile.IsNullOrDestroyed());
        Assert.Null(Panel.rewardedMergedItemSlot);
    }

    [Fact]
    public void ASecondRewardWhileOpenReplacesTheShownTile()
    {
        var first = GearManager.Instance.AddRandomItem(Item.Tiers.COMMON, Item.ItemType.HELMET)!;
        var firstTile = Panel.rewardedMergedItemSlot!.GameObject;
        var second = GearManager.Instance.AddRandomItem(Item.Tiers.RARE, Item.ItemType.SHOE)!;
        // A frame is run before the old tile is checked as destroyed and the child count as one,
        // so that no earlier tile is left under the new one.
        game.Frames(1);

        Assert.NotSame(first, second);
        Assert.True(firstTile.IsNullOrDestroyed());
        Assert.Same(second, Panel.rewardedMergedItemSlot!.itemAndLevel);
        Assert.Equal(1, Panel.rewardItemParent.ChildCount);
    }
}
