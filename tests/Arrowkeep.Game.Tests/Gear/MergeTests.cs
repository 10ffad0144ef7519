/*
 * Plays through merging three copies of an item into one of the next tier, mostly by tapping the
 * real buttons of the merge face. Tests put entries straight into the bag, open the face, choose
 * tiles from its grid and then merge, take a choice back or leave. The first choice fixes the
 * design and tier the grid goes on offering, as well as the level of the result. Entries must be
 * owned before the face is opened, because the grid is filled from the bag. Gear, Bag and Merge
 * read the current GearManager instance, so they work only once the constructor has loaded the
 * game.
 */
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class MergeTests : IDisposable
{
    readonly FlushedStore store = new();
    readonly GameFixture game;

    public MergeTests() => game = new GameFixture(store: store).Load(1);

    public void Dispose() => game.Dispose();

    static GearManager Gear => GearManager.Instance;
    static Inventory Bag => Gear.inventory;
    static MergeInventory Merge => Gear.mergeInventory!;
    HomeTabs Tabs => game.World.FindFirst<HomeTabs>()!;

    /// <summary>A design of the built-in catalogue at <paramref name="tier"/> that merges into the next tier.</summary>
    static Item Design(Item.Tiers tier, int skip = 0) =>
        Gear.allInGameItems.Where(i => i.itemTier == tier && MergeInventory.MergeResult(i, Gear.allInGameItems) != null).Skip(skip).First();

    /// <summary>
    /// The entries share one Item object but are separate owned copies, one for each level given.
    /// They are added to the list directly, which is why each test calls this before OpenMergeFace.
    /// </summary>
    static List<Inventory.ItemAndLevel> Own(Item item, params int[] levels)
    {
        var owned = levels.Select(l => new Inventory.ItemAndLevel(item, l, false)).ToList();
        Bag.itemAndLevels.AddRange(owned);
        return owned;
    }

    /// <summary>
    /// The gear tab has to be opened first, since the face button lies in its content. The state
    /// check makes a failed opening show up here and not as a missing tile later.
    /// </summary>
    void OpenMergeFace()
    {
        game.Tap(Tabs.TabButton(HomeTab.Gear));
        game.Tap(FaceButton("Merge face button"));
        Assert.Equal(GearManager.GearState.MERGEPANEL, Gear.gearState);
    }

    Button FaceButton(string name) => Tabs.Content(HomeTab.Gear).GameObject.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    /// <summary>The entries the grid offers, in its order.</summary>
    List<Inventory.ItemAndLevel> Offered()
    {
        var tiles = new List<ItemSlot>();
        Tabs.Content(HomeTab.Gear).GameObject.GetComponentsInChildren(tiles);
        return tiles.Where(t => t.Transform.Parent!.GameObject.Name == "Items").Select(t => t.itemAndLevel!).ToList();
    }

    /// <summary>
    /// Entries of one design can look alike, so the tile is matched by reference. Single also fails
    /// the test if an entry is missing from the grid or appears twice.
    /// </summary>
    ItemSlot GridTile(Inventory.ItemAndLevel entry)
    {
        var tiles = new List<ItemSlot>();
        Tabs.Content(HomeTab.Gear).GameObject.GetComponentsInChildren(tiles);
        return tiles.Single(t => t.Transform.Parent!.GameObject.Name == "Items" && ReferenceEquals(t.itemAndLevel, entry));
    }

    /// <summary>
    /// Each tile is looked up just before its tap, because every choice changes what the grid holds
    /// and a tile fetched earlier might be gone.
    /// </summary>
    void Choose(params IEnumerable<Inventory.ItemAndLevel> entries)
    {
        foreach (var e in entries) game.Tap(GridTile(e).button);
    }

    void TakeBack(int place) => game.Tap(Merge.mergeSlotAreas[place].GetComponent<Button>()!);

    bool MergeButtonShown => Merge.mergeItemsButton.ActiveInHierarchy;

    /// <summary>
    /// A snapshot of the three places in order, with null for an empty one. Later choices do not
    /// alter an array already taken.
    /// </summary>
    static Inventory.ItemAndLevel?[] Chosen => Merge.copyItemAndLevels.ToArray();

    /// <summary>
    /// The two level sets hold the same numbers in a different order. Results of 4 and 0 show that
    /// the first choice decides, not the highest level or an average.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 0, 2 }, 4)]
    [InlineData(new[] { 0, 4, 2 }, 0)]
    public void ThreeOfADesignBecomeTheNextTierAtTheFirstChoicesLevelSavedInOneWrite(int[] levels, int expected)
    {
        var design = Design(Item.Tiers.COMMON);
        // An entry of another design serves as a control: the merge must leave it in the bag.
        var other = Own(Design(Item.Tiers.COMMON, 1), 1)[0];
        var three = Own(design, levels);
        OpenMergeFace();

        Choose(three);

        Assert.True(MergeButtonShown);
        // The text counts the copies needed besides the first choice, so it still says 2x when all
        // three places are full.
        Assert.Equal($"Requires 2x <color=white>COMMON</color> {design.itemName}", Merge.neededItemsDescription.Text);
        Assert.Equal(expected, Merge.Preview!.level);
        int owned = Bag.itemAndLevels.Count;

        game.Tap(Merge.mergeItemsButton.GetComponent<Button>()!);

        var bag = Bag.itemAndLevels;
        // Three entries leave and one arrives, so the bag shrinks by two, here from four to two.
        // The new entry is appended, which is why the tests find it at the end.
        Assert.Equal(owned - 2, bag.Count);
        Assert.DoesNotContain(bag, three.Contains);
        Assert.Contains(other, bag);
        var merged = bag[^1];
        Assert.Equal((design.itemName, Item.Tiers.UNCOMMON, expected, false), (merged.item.itemName, merged.item.itemTier, merged.level, merged.equipped));
        Assert.Same(MergeInventory.MergeResult(design, Gear.allInGameItems), merged.item);
        // The new list and the count reached the store together.
        Assert.Equal(1, store.FlushedInt(SaveKeys.MergeMission));
        Assert.Equal(Bag.SavedText(), store.FlushedText(SaveKeys.Inventory));
        var panel = (RewardPanel)Gear.rewardPanel!;
        Assert.True(game.Screens.IsShowing(panel.GameObject));
        Assert.Same(merged, panel.rewardedMergedItemSlot!.itemAndLevel);
        Assert.Equal("UNCOMMON\n" + design.itemName, panel.itemStatText.Text);
        // The face is back at its start and offers what is left.
        Assert.Equal((0, false, true), (Merge.slotIndex, MergeButtonShown, Merge.mergeItemsDescription.ActiveSelf));
        Assert.Null(Merge.Preview);
        // OrderBy is a stable sort, so the expected grid order is by tier and, within a tier, the
        // order of the bag.
        Assert.Equal(bag.OrderBy(e => (int)e.item.itemTier), Offered());
    }

    [Fact]
    public void AWornChoiceMakesTheResultWornOnceTheFaceCloses()
    {
        var three = Own(Design(Item.Tiers.COMMON), 0, 3, 1);
        var area = Gear.characterEquipmentArea!;
        // The second choice is the worn one, so the result must become worn whichever place the
        // worn item took, not just the first.
        area.Equip(three[1]);
        OpenMergeFace();
        Assert.Contains(three[1], Offered());

        Choose(three);
        game.Tap(Merge.mergeItemsButton.GetComponent<Button>()!);
        var merged = Bag.itemAndLevels[^1];
        Assert.True(merged.equipped);
        Assert.Equal(1, store.FlushedInt(SaveKeys.MergeMission));
        Assert.Contains("\"equipped\":true", store.FlushedText(SaveKeys.Inventory));

        // The merge has already marked the result as equipped and saved it. The equipment area is
        // checked only after the reward panel is closed and the gear face is back, when its list
        // and slot must hold the merged entry.
        game.Tap(((RewardPanel)Gear.rewardPanel!).closeButton!);
        game.Tap(FaceButton("Gear face button"));

        Assert.Equal(GearManager.GearState.INVENTORYPANEL, Gear.gearState);
        Assert.Equal([merged], area.equippedItemAndLevels);
        var slot = area.equipmentSlots.Single(s => s.mySlotType == merged.item.itemType);
        Assert.Same(merged, slot.myCopyItemSlot!.itemAndLevel);
    }

    [Fact]
    public void LegendaryIsNeverOfferedAndAFirstChoiceNarrowsTheGridToItsDesignAndTier()
    {
        var design = Design(Item.Tiers.COMMON);
        var commons = Own(design, 0, 1);
        // One entry differs from the commons in tier only and the next in design only, so the
        // narrowed grid is tested against both conditions.
        var rare = Own(Gear.allInGameItems.First(i => i.itemName == design.itemName && i.itemTier == Item.Tiers.RARE), 0)[0];
        var otherDesign = Own(Design(Item.Tiers.COMMON, 1), 0)[0];
        var legendary = Own(Gear.allInGameItems.First(i => i.itemTier == Item.Tiers.LEGENDARY), 0)[0];
        OpenMergeFace();

        // The rare was added before the other common but comes after it, because tier orders the
        // grid first. The legendary is left out, as no tier follows it.
        Assert.Equal([commons[0], commons[1], otherDesign, rare], Offered());
        // The legendary has no tile to tap, so the method is called directly with another entry's
        // tile standing in. The refusal must leave the next free place at 0.
        Merge.SetItemToMerge(legendary, GridTile(commons[0]));
        Assert.Equal(0, Merge.slotIndex);

        Choose(commons[0]);
        Assert.Equal([commons[1]], Offered());
        Choose(commons[1]);
        // Half a second lets the hint's scaling finish, so the full size checked below is its
        // resting state.
        game.Seconds(0.5);

        // Two of a design make no merge: no button, and the hint stays up.
        Assert.Empty(Offered());
        Assert.False(MergeButtonShown);
        Assert.Equal(Vector3.One, Merge.neededItemsArea.Transform.LocalScale);
    }

    /// <summary>
    /// Only places 1 and 2 are tried, since taking back place 0 clears the whole merge and has its
    /// own test.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void APlaceTakenBackRefillsWithTheNextChoiceAndAFullSetTakesNoMore(int place)
    {
        var four = Own(Design(Item.Tiers.COMMON), 0, 1, 2, 3);
        OpenMergeFace();
        Choose(four[0], four[1], four[2]);
        game.Seconds(0.5);

        TakeBack(place);

        Assert.False(MergeButtonShown);
        Assert.Null(Chosen[place]);
        // The next choice goes to the freed place and not to the end. The entry taken back is
        // offered again, ahead of the fourth one because it stands earlier in the bag.
        Assert.Equal(place, Merge.slotIndex);
        Assert.Equal([four[place], four[3]], Offered());
        Choose(four[3]);
        Assert.Same(four[3], Chosen[place]);
        Assert.True(MergeButtonShown);
        // The entry taken back has a grid tile again, but all places are full, so this call must
        // change nothing. For place 1 the places hold entries 0, 3 and 2, and for place 2 entries
        // 0, 1 and 3.
        Merge.SetItemToMerge(four[place], GridTile(four[place]));
        Assert.Equal([four[0], place == 1 ? four[3] : four[1], place == 2 ? four[3] : four[2]], Chosen);
        game.Seconds(0.5);
        Assert.Equal(Vector3.Zero, Merge.neededItemsArea.Transform.LocalScale);
    }

    [Fact]
    public void TakingBackTheFirstChoiceStartsTheMergeAfresh()
    {
        var design = Design(Item.Tiers.COMMON);
        var two = Own(design, 0, 1);
        var other = Own(Design(Item.Tiers.COMMON, 1), 2)[0];
        OpenMergeFace();
        Choose(two);

        // The first choice set the design for the others, so removing it empties every place. The
        // grid then offers all three entries again, and one of another design can start the next
        // merge.
        TakeBack(0);

        Assert.Equal([null, null, null], Chosen);
        Assert.Null(Merge.Preview);
        Assert.False(Merge.newItemMergeSlotArea.closedImage!.ActiveSelf);
        Assert.True(Merge.mergeItemsDescription.ActiveSelf);
        Assert.Equal(3, Offered().Count);
        Choose(other);
        Assert.Same(other, Chosen[0]);
        Assert.Equal(other.item.itemName, Merge.Preview!.item.itemName);
    }

    [Fact]
    public void AnEntryAlreadyChosenOrNotOwnedCannotBeChosen()
    {
        var three = Own(Design(Item.Tiers.COMMON), 0, 1, 2);
        Gear.characterEquipmentArea!.Equip(three[0]);
        OpenMergeFace();
        Choose(three[0]);
        // The equipment area shows its own copy of the worn item's tile, so an entry that is
        // already chosen can still be reached from outside the grid.
        var wornTile = Gear.characterEquipmentArea.equipmentSlots.Single(s => s.myCopyItemSlot?.itemAndLevel == three[0]).myCopyItemSlot!;

        // The worn item's own tile, and the copy standing in the first place.
        Merge.SetItemToMerge(three[0], wornTile);
        Merge.SetItemToMerge(three[0], Merge.copySlots[0]!);
        // The preview is an entry for display that the bag does not hold, so it must not be
        // accepted as a material.
        Merge.SetItemToMerge(Merge.Preview!, Merge.newMergedItemSlot!);

        Assert.Equal([three[0], null, null], Chosen);
        Assert.Equal(1, Merge.slotIndex);
        Choose(three[1], three[2]);
        game.Tap(Merge.mergeItemsButton.GetComponent<Button>()!);
        // A last count of one shows that three separate entries were used up and one result was
        // added.
        Assert.Single(Bag.itemAndLevels);
    }

    [Fact]
    public void LeavingTheFaceWithTwoChosenEmptiesThePlacesAndKeepsTheItems()
    {
        var two = Own(Design(Item.Tiers.COMMON), 0, 1);
        // A copy of the list, since comparing the bag with itself would hide any entry lost on
        // leaving.
        var before = Bag.itemAndLevels.ToList();
        OpenMergeFace();
        Choose(two);

        game.Tap(Tabs.TabButton(HomeTab.Battle));

        Assert.Equal([null, null, null], Chosen);
        Assert.Equal(GearManager.GearState.INVENTORYPANEL, Gear.gearState);
        Assert.Equal(before, Bag.itemAndLevels);
        Assert.All(Bag.itemAndLevels, e => Assert.Contains(e, before));
        game.Tap(Tabs.TabButton(HomeTab.Gear));
        // Coming back to the gear tab must show the inventory face, not the merge face that was
        // open on leaving.
        Assert.False(Merge.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ThePlacesForTheSecondAndThirdItemShowOnlyOnceAFirstIsChosen(int width, int height)
    {
        // The screen size is set, and a frame run, before the face opens, so its layout and
        // movements use that size. One size is upright and the other wide.
        game.Input.ScreenSize = new Vector2(width, height);
        game.Frames(1);
        var three = Own(Design(Item.Tiers.COMMON), 0, 0, 0);
        OpenMergeFace();
        game.Seconds(0.5);
        Assert.Equal([false, false], new[] { Shown(1), Shown(2) });
        Choose(three[0]);
        game.Seconds(0.5);
        Assert.Equal([true, true], new[] { Shown(1), Shown(2) });
        TakeBack(0);
        game.Seconds(0.5);
        Assert.Equal([false, false], new[] { Shown(1), Shown(2) });

        // A place may be hidden by being inactive or by lying wholly outside the screen, and both
        // count as not shown. Layout is forced first so that the rectangle is current. Any overlap
        // with the screen, even a partial one, counts as shown.
        bool Shown(int place)
        {
            var rt = Merge.mergeSlotAreas[place].GetComponent<RectTransform>()!;
            if (!rt.GameObject.ActiveInHierarchy) return false;
            UiSystem.For(game.World).LayoutNow();
            var r = Presentation.ScreenRects.OnScreen(rt);
            return r.X < width && r.XMax > 0f && r.Y < height && r.YMax > 0f;
        }
    }
}
