/*
 * Covers how the inventory is read from and written to its save key: exact round trips, the
 * moments that save, and what becomes of text that is damaged, names unknown items or breaks a
 * rule. The usual path is to store a text, load a game, and compare the entries, the home screen's
 * notice and the stored text. Text that cannot be read, or that is corrected while reading, is
 * copied under a kept key so that a later save cannot destroy it. Other tests cover the gear mark
 * and the order of the grid.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

public class InventorySaveTests
{
    [Theory]
    [InlineData("{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"equipped\":true}]}")]
    [InlineData("{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"equipped\":true},{\"uniqueId\":205,\"level\":0,\"equipped\":false}]}")]
    [InlineData("{\"itemList\":[{\"uniqueId\":301,\"level\":0,\"equipped\":false},{\"uniqueId\":301,\"level\":3,\"equipped\":false}]}")]
    public void TheSavedTextLoadsAndSavesByteForByte(string text)
    {
        using var f = new GameFixture().WithSavedInventory(text).Load();
        var inventory = f.Inventory();
        Assert.True(inventory.inventoryLoaded);
        // Sound text must raise no notice and leave no kept copy.
        Assert.Equal("", f.GearNotice());
        Assert.False(f.GearNoticeLabel().GameObject.ActiveInHierarchy);
        Assert.False(f.Store.HasKey(SaveKeys.InventoryKeptPrefix));
        // Splitting gives one piece more than there are entries: two entries make three pieces.
        Assert.Equal(text.Split("uniqueId").Length - 1, inventory.itemAndLevels.Count);
        // With the key gone, the text compared below can only come from the save, not be left over
        // from the setup.
        f.Store.DeleteKey(SaveKeys.Inventory);
        inventory.SaveInventory();
        Assert.Equal(text, f.SavedInventory());
    }

    [Fact]
    public void EntriesComeBackWithTheirItemLevelAndWornFlag()
    {
        using var f = new GameFixture().WithSavedInventory(Saved((OakBow, 0, false), (IronCap, 3, true), (OakBow, 3, false))).Load();
        var entries = f.Inventory().itemAndLevels;
        Assert.Equal(["Oak Bow", "Iron Cap", "Oak Bow"], entries.Select(e => e.item.itemName));
        Assert.Equal([0, 3, 3], entries.Select(e => e.level));
        Assert.Equal([false, true, false], entries.Select(e => e.equipped));
        Assert.NotSame(entries[0].item, entries[1].item);
        // Entries of one catalogue id share a single item object, so level and worn flag must live
        // on the entry; a change to the item would reach both bows.
        Assert.Same(entries[0].item, entries[2].item);
    }

    [Fact]
    public void ANewPlayerStartsEmptyAndAnEmptyInventoryIsNeverWritten()
    {
        using var f = new GameFixture().Load();
        Assert.Empty(f.Inventory().itemAndLevels);
        // A direct save, the game start and the quit each get their chance to write, and none may
        // create the key.
        f.Inventory().SaveInventory();
        f.StartGame();
        f.Host.Quit();
        Assert.False(f.Store.HasKey(SaveKeys.Inventory));
    }

    [Fact]
    public void TheInventoryLoadsWithTheSceneAndSavesAtGameStartAndQuit()
    {
        using var f = new GameFixture().WithSavedInventory(Saved((IronCap, 1, false))).Load();
        Assert.True(f.Inventory().inventoryLoaded);
        // Changed directly on the entry, so only the save at game start can carry it to the store.
        f.Inventory().itemAndLevels[0].level = 2;
        f.StartGame();
        Assert.Equal(Saved((IronCap, 2, false)), f.SavedInventory());
        f.Inventory().itemAndLevels[0].equipped = true;
        f.Host.Quit();
        Assert.Equal(Saved((IronCap, 2, true)), f.SavedInventory());
    }

    [Fact]
    public void AGrantBeforeTheFirstFrameLoadsTheSavedItemsFirst()
    {
        using var f = new GameFixture().WithSavedInventory(Saved((IronCap, 4, true), (OakBow, 2, false)));
        f.World.LoadScene(Arrowkeep.Game.Content.GameScene.Name);
        // No frame has run since the scene was loaded, so the grant itself has to bring in the
        // saved items before it adds and saves its own; otherwise it would overwrite them.
        var granted = f.Gear().AddRandomItem(Item.Tiers.COMMON, Item.ItemType.RING);
        Assert.NotNull(granted);
        f.Frames(1);
        Assert.Equal(3, f.Inventory().itemAndLevels.Count);
        Assert.Same(granted, f.Inventory().itemAndLevels[2]);
        // Cutting the last two characters drops the closing "]}", so the granted entry can follow
        // the two saved ones.
        Assert.StartsWith(Saved((IronCap, 4, true), (OakBow, 2, false))[..^2] + ",{\"uniqueId\":" + granted.item.itemID, f.SavedInventory());
    }

    [Fact]
    public void ANewItemOrAMergeRefreshesTheGearMarkWithoutAGemChange()
    {
        using var f = new GameFixture().Load();
        // The gems are set while nothing is owned and stay at 30, so later changes of the mark
        // come from the grant and the commit.
        f.Economy.gem.Currency = 30f;
        var mark = f.Inventory().gearExclamation!;
        Assert.False(mark.ActiveSelf);
        f.Gear().AddRandomItem(Item.Tiers.COMMON, Item.ItemType.HELMET);
        Assert.True(mark.ActiveSelf);
        f.Inventory().itemAndLevels.Clear();
        // No price is passed, so the mark has to be refreshed without a gem change to trigger it.
        GearSave.Commit(f.Inventory(), counter: SaveKeys.MergeMission);
        Assert.False(mark.ActiveSelf);
    }

    /// <summary>
    /// Pairs of a short name, used only in the failure message, and a text that must be refused as
    /// a whole: one bad element costs the good one before it too, as loading then gives no entries
    /// at all.
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "not JSON", "inventory goes here" },
        { "truncated", "{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"equ" },
        { "empty", "" },
        { "null", "null" },
        { "a bare list", "[{\"uniqueId\":101,\"level\":2,\"equipped\":true}]" },
        { "items as an object", "{\"itemList\":{\"uniqueId\":101,\"level\":2,\"equipped\":true}}" },
        { "a level as text", "{\"itemList\":[{\"uniqueId\":101,\"level\":\"2\",\"equipped\":true}]}" },
        { "a fractional level", "{\"itemList\":[{\"uniqueId\":101,\"level\":2.5,\"equipped\":true}]}" },
        { "a worn flag as a number", "{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"equipped\":1}]}" },
        { "a member left out", "{\"itemList\":[{\"uniqueId\":101,\"level\":2}]}" },
        { "a member given twice", "{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"level\":3,\"equipped\":true}]}" },
        { "a member too many", "{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"equipped\":true,\"name\":\"x\"}]}" },
        { "a good element then a bad one", "{\"itemList\":[{\"uniqueId\":101,\"level\":2,\"equipped\":true},{\"uniqueId\":true}]}" },
        { "an id past int", "{\"itemList\":[{\"uniqueId\":99999999999,\"level\":2,\"equipped\":true}]}" },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void AnUnreadableTextIsKeptAsideTheInventoryStartsEmptyAndThePlayerIsTold(string story, string text)
    {
        using var f = new GameFixture().WithSavedInventory(text).Load();
        Assert.True(f.Inventory().itemAndLevels.Count == 0, story);
        Assert.Equal(text, f.Store.GetString(SaveKeys.InventoryKeptPrefix, "<none>"));
        Assert.Contains("could not be read", f.GearNotice());
        Assert.Contains("'Inventory.bad'", f.GearNotice());
        Assert.True(f.GearNoticeLabel().GameObject.ActiveInHierarchy, "the notice is on the home screen as it opens");

        // Nothing of the player's was lost: the game start writes nothing, a grant writes over the bad text only.
        f.StartGame();
        Assert.Equal(text, f.SavedInventory());
        f.Gear().AddRandomItem(Item.Tiers.COMMON, Item.ItemType.WEAPON);
        Assert.Single(f.Inventory().itemAndLevels);
        Assert.NotEqual(text, f.SavedInventory());
        Assert.Equal(text, f.Store.GetString(SaveKeys.InventoryKeptPrefix));
    }

    [Fact]
    public void ALaterBadTextIsKeptBesideTheFirstAndTheSameOneOnce()
    {
        using var f = new GameFixture().WithSavedInventory("first bad").Load();
        // The same bad text is met a second time here and must not get a second copy.
        f.World.LoadScene(Arrowkeep.Game.Content.GameScene.Name);
        f.Frames(1);
        f.WithSavedInventory("{\"itemList\":[").Load();
        // Copies are numbered in the order met: the first text is 0, the different one is 1, and 2
        // stays unused. The first key carries no number, while the second ends in ".1".
        Assert.Equal("first bad", f.Store.GetString(SaveKeys.InventoryKept(0)));
        Assert.Equal("{\"itemList\":[", f.Store.GetString(SaveKeys.InventoryKept(1)));
        Assert.False(f.Store.HasKey(SaveKeys.InventoryKept(2)));
        Assert.Contains("'Inventory.bad.1'", f.GearNotice());
    }

    [Fact]
    public void AnUnknownItemIsCarriedUnchangedThroughEverySave()
    {
        // With no known item to check against, level 7 and the worn flag must pass through as they
        // are, without the limits that apply to known items.
        string unknown = "{\"uniqueId\":999,\"level\":7,\"equipped\":true}";
        using var f = new GameFixture().WithSavedInventory(
            $"{{\"itemList\":[{{\"uniqueId\":101,\"level\":1,\"equipped\":false}},{unknown},{{\"uniqueId\":301,\"level\":0,\"equipped\":true}}]}}").Load();
        Assert.Equal(["Iron Cap", "Oak Bow"], f.Inventory().itemAndLevels.Select(e => e.item.itemName));
        Assert.Contains("not known", f.GearNotice());
        f.StartGame();
        // Known entries are written first and unknown ones after them, so 999 moves from second
        // place to last with its text unchanged.
        Assert.Equal(Saved((IronCap, 1, false), (OakBow, 0, true))[..^2] + "," + unknown + "]}", f.SavedInventory());
        f.Gear().AddRandomItem(Item.Tiers.RARE, Item.ItemType.SHOE);
        Assert.EndsWith("," + unknown + "]}", f.SavedInventory());
        Assert.False(f.Store.HasKey(SaveKeys.InventoryKeptPrefix));
    }

    [Theory]
    [InlineData(99, 4)]
    [InlineData(5, 4)]
    [InlineData(-3, 0)]
    [InlineData(int.MinValue, 0)]
    public void ALevelOutsideTheItemsReadsAsTheNearestEnd(int saved, int read)
    {
        // Iron Cap has levels 0 to 4, so 99 and 5 read as 4, while -3 and int.MinValue read as 0.
        // The Oak Bow beside it must keep its level 1.
        string text = Saved((OakBow, 1, false), (IronCap, saved, false));
        using var f = new GameFixture().WithSavedInventory(text).Load();
        Assert.Equal([1, read], f.Inventory().itemAndLevels.Select(e => e.level));
        // The whole text is kept, not just the entry corrected, because the next save writes the
        // corrected level.
        Assert.Equal(text, f.Store.GetString(SaveKeys.InventoryKeptPrefix));
        Assert.Contains($"level {saved} reads as level {read}", f.GearNotice());
    }

    [Fact]
    public void ASecondWornItemOfOneTypeComesOff()
    {
        // Two helmets are worn, with a bow between them. The first in saved order stays on, the
        // later one comes off, and the bow is of another type and is left alone.
        string text = Saved((IronCap, 0, true), (OakBow, 0, true), (IronCapUncommon, 2, true));
        using var f = new GameFixture().WithSavedInventory(text).Load();
        Assert.Equal([true, true, false], f.Inventory().itemAndLevels.Select(e => e.equipped));
        Assert.Equal(text, f.Store.GetString(SaveKeys.InventoryKeptPrefix));
        Assert.Contains("second worn HELMET", f.GearNotice());
    }

    [Theory]
    [InlineData(0, 20f, true)]
    [InlineData(0, 19f, false)]
    [InlineData(3, 56f, true)]
    [InlineData(4, 1000f, false)]
    public void TheGearMarkShowsWhileTheGemsPayANextLevel(int level, float gems, bool shown)
    {
        using var f = new GameFixture().WithSavedInventory(Saved((IronCap, level, false))).Load();
        var mark = f.Inventory().gearExclamation!;
        f.Economy.gem.Currency = gems;
        Assert.Equal(shown, mark.ActiveSelf);
        // One gem less must hide the mark in each row: where it showed, the gems were exactly the
        // price, as with 20 and then 19.
        f.Economy.gem.Currency = gems - 1f;
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void AKeptTextIsOnDiskBeforeTheNextSaveCanReplaceIt()
    {
        // A real folder is used because the test is about what reaches the disk, which a store in
        // memory cannot show.
        string folder = Directory.CreateTempSubdirectory("arrowkeep-gear-").FullName;
        try
        {
            using (var store = Arrowkeep.Platform.Storage.FileStore.Open(folder))
            {
                store.SetString(SaveKeys.Inventory, "{\"itemList\":[{\"uniqueId\":101,");
                store.Flush();
                // Writes may still be under way after Flush returns, so the test waits before the
                // store is closed and the folder opened again.
                store.WaitForWrites(TimeSpan.FromSeconds(10));
            }
            using (var store = Arrowkeep.Platform.Storage.FileStore.Open(folder))
            {
                using var f = new GameFixture(store: store).Load();
                // No quit, no flush of its own: only what the load wrote at once is on disk.
                store.WaitForWrites(TimeSpan.FromSeconds(10));
                // A separate store opened on the folder reads the files, whereas the one in use
                // could answer from memory.
                using var reread = Arrowkeep.Platform.Storage.FileStore.Open(folder);
                Assert.Equal("{\"itemList\":[{\"uniqueId\":101,", reread.GetString(SaveKeys.InventoryKeptPrefix, "<none>"));
            }
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// SpawnItems adds to what is shown, so laying the list out twice without DestroyItems in
    /// between would leave duplicates.
    /// </summary>
    sealed class GridLog : IItemGrid
    {
        public List<Inventory.ItemAndLevel> Shown { get; } = new();
        public void SpawnItems(List<Inventory.ItemAndLevel> spawnItemList, bool canshowArrow) => Shown.AddRange(spawnItemList);
        public void DestroyItems() => Shown.Clear();
    }

    [Fact]
    public void TheGridShowsTheUnwornItemsLowestTierFirstInTheOrderObtained()
    {
        using var f = new GameFixture().WithSavedInventory(Saved((103, 0, false), (OakBow, 1, false), (603, 0, false), (IronCap, 0, true), (1201, 2, false))).Load();
        var grid = new GridLog();
        f.Inventory().grid = grid;
        f.Inventory().SpawnBaseList();
        // The saved order is 103, 301, 603, 1201, with the worn Iron Cap left out. Sorting by tier
        // moves 301 and 1201 to the front, and each pair keeps its saved order.
        Assert.Equal([OakBow, 1201, 103, 603], grid.Shown.Select(e => e.item.itemID));
        // The grid must receive the inventory's own entries and not copies, since tiles are
        // matched to entries by reference.
        Assert.All(grid.Shown, e => Assert.Contains(f.Inventory().itemAndLevels, o => ReferenceEquals(o, e)));
    }
}
