using Arrowkeep.Game.Gear;
using Arrowkeep.Platform.UI;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class InventoryGridTests : IDisposable
{
    const int Owned = 60;
    readonly GameFixture game;

    public InventoryGridTests()
    {
        // Sixty unworn Iron Caps at levels 0 to 4 in turn, so each tile tells its entry by its level.
        game = new GameFixture().WithSavedInventory(Saved(Enumerable.Range(0, Owned).Select(i => (IronCap, i % 5, false)).ToArray()));
        game.Load().OpenGear().Frames(2);
    }

    public void Dispose() => game.Dispose();

    /// <summary>The live tiles that the view shows at least in part, each with the entry it stands for.</summary>
    List<ItemSlot> InView()
    {
        UiSystem.For(game.World).LayoutNow();
        var view = game.Grid().view.Rect.CanvasRect;
        return game.Grid().spawnedItemSlots.Where(t => t.GetComponent<RectTransform>()!.CanvasRect.Overlaps(view)).ToList();
    }

    /// <summary>The live tiles stand for a run of consecutive entries, in order, each showing its own level.</summary>
    void AssertTilesShowARunOfEntries()
    {
        var entries = game.Grid().Entries.ToList();
        var places = game.Grid().spawnedItemSlots.Select(t => entries.IndexOf(t.itemAndLevel!)).ToList();
        Assert.Equal(Enumerable.Range(places[0], places.Count), places);
        Assert.All(game.Grid().spawnedItemSlots, t => Assert.Equal($"Lvl {t.itemAndLevel!.level + 1}", t.levelText.Text));
    }

    [Fact]
    public void OnlyTheRowsInViewHaveTilesAndScrollingToTheEndShowsTheLastEntries()
    {
        var grid = game.Grid();
        Assert.Equal(Owned, grid.Entries.Count);
        Assert.InRange(grid.spawnedItemSlots.Count, 1, Owned / 2);
        Assert.Same(grid.Entries[0], InView()[0].itemAndLevel);
        AssertTilesShowARunOfEntries();

        grid.view.VerticalNormalizedPosition = 0f;
        game.Frames(3);

        var shown = InView();
        Assert.Same(grid.Entries[^1], shown[^1].itemAndLevel);
        Assert.DoesNotContain(shown, t => ReferenceEquals(t.itemAndLevel, grid.Entries[0]));
        AssertTilesShowARunOfEntries();

        var last = grid.Entries[^1];
        game.TapItem(last);
        Assert.Same(last, game.Gear().selectedItemAndLevel);
    }
}
