using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The gear screen's grid of item tiles in its scroll view. Only the rows in view (and one beyond) have tiles:
/// the content is sized for every row, and as it scrolls the same tiles show the entries that come into view.
/// Opening the screen or scrolling a long inventory thus costs what a screenful of tiles costs, and tiles taken
/// off are kept hidden and used again.
/// </summary>
public sealed class InventoryGrid : Component, IItemGrid
{
    /// <summary>The scroll view's content, whose grid layout arranges the tiles in list order.</summary>
    public Transform itemSortingArea = null!;

    public ScrollView view = null!;
    public GridLayoutGroup layout = null!;

    /// <summary>The live tiles, for the entries now in view, in list order.</summary>
    public readonly List<ItemSlot> spawnedItemSlots = new();

    readonly List<Inventory.ItemAndLevel> shown = new();
    readonly Stack<ItemSlot> spare = new();
    bool arrows;
    int firstRow = -1, columns = -1, rowsInView = -1;

    /// <summary>Every entry the grid holds, in view or not.</summary>
    public IReadOnlyList<Inventory.ItemAndLevel> Entries => shown;

    float RowPitch => layout.CellSize.Y + layout.Spacing;

    public void SpawnItems(List<Inventory.ItemAndLevel> spawnItemList, bool canshowArrow)
    {
        shown.Clear();
        shown.AddRange(spawnItemList);
        arrows = canshowArrow;
        Release(0);
        firstRow = -1;
        Refresh();
    }

    public void DestroyItems()
    {
        shown.Clear();
        Release(0);
        firstRow = -1;
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>Binds tiles to the rows in view when the view has moved to other rows or changed its width or height.</summary>
    void Refresh()
    {
        // The inventory lets go of its tiles as the scene is torn down, the grid perhaps gone already.
        if (itemSortingArea.GameObject.IsNullOrDestroyed() || itemSortingArea.GameObject.GetComponent<RectTransform>() is not { } content) return;
        int cols = Columns(content.Size.X), rows = RowsInView();
        int totalRows = (shown.Count + cols - 1) / cols;
        int first = Math.Clamp((int)((content.AnchoredPosition.Y - Edge()) / RowPitch), 0, Math.Max(0, totalRows - rows));
        if (first == firstRow && cols == columns && rows == rowsInView) return;
        (firstRow, columns, rowsInView) = (first, cols, rows);
        float edge = Edge();
        content.SizeDelta = new Vector2(content.SizeDelta.X, 2f * edge + (totalRows > 0 ? totalRows * RowPitch - layout.Spacing : 0f));
        layout.Padding = layout.Padding with { Top = edge + first * RowPitch };
        Bind(first * cols, Math.Min(shown.Count - first * cols, rows * cols));
    }

    void Bind(int start, int count)
    {
        count = Math.Max(0, count);
        Release(count);
        for (int k = 0; k < count; k++)
        {
            var entry = shown[start + k];
            if (k == spawnedItemSlots.Count) spawnedItemSlots.Add(Take());
            var tile = spawnedItemSlots[k];
            if (!ReferenceEquals(tile.itemAndLevel, entry) || tile.itemLevel != entry.level) tile.ItemInit(entry, arrows);
        }
    }

    /// <summary>Hides the live tiles from <paramref name="keep"/> on and keeps them for later.</summary>
    void Release(int keep)
    {
        for (int i = spawnedItemSlots.Count - 1; i >= keep; i--)
        {
            var tile = spawnedItemSlots[i];
            spawnedItemSlots.RemoveAt(i);
            if (tile.GameObject.IsNullOrDestroyed()) continue;
            tile.GameObject.SetActive(false);
            tile.itemAndLevel = null;
            spare.Push(tile);
        }
    }

    ItemSlot Take()
    {
        while (spare.TryPop(out var tile))
        {
            if (tile.GameObject.IsNullOrDestroyed()) continue;
            tile.GameObject.SetActive(true);
            tile.Transform.SetAsLastSibling();
            return tile;
        }
        return ItemSlotTemplate.Spawn(itemSortingArea);
    }

    float Edge() => layout.Padding.Bottom;

    /// <summary>Rows that fit the view, and one more; before the view's first layout, a tall screen's worth.</summary>
    int RowsInView()
    {
        float height = view.Rect.Size.Y;
        return height > 0f ? (int)MathF.Ceiling(height / RowPitch) + 1 : UnlaidRows;
    }

    const int UnlaidRows = 5, UnlaidColumns = 5;

    // As the grid layout counts them: as many cells as the width holds, at least one.
    int Columns(float width)
    {
        if (layout.Columns > 0) return layout.Columns;
        if (width <= 0f) width = view.Rect.Size.X;
        if (width <= 0f) return UnlaidColumns;
        float inner = width - layout.Padding.Left - layout.Padding.Right;
        return Math.Max(1, (int)((inner + layout.Spacing) / (layout.CellSize.X + layout.Spacing)));
    }
}
