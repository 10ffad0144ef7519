/*
 * Sizes and places active children in a uniform grid. Fit can set the height from the row count,
 * and Arrange then positions each child by its index among the active ones. Both take the column
 * count from ColumnCount, so they agree as long as the width is unchanged.
 */
using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>Children in cells of one size, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(200f, 200f);

    /// <summary>Cells per row; 0 fits as many as the width allows (at least one).</summary>
    public int Columns { get; set; }

    int ColumnCount(UiRect own)
    {
        if (Columns > 0) return Columns;
        float inner = own.Width - Padding.Left - Padding.Right;
        // A row has one gap fewer than cells, so one spacing is added first: width 620, cells of
        // 200 and spacing 10 give 630 / 210 = 3.
        return Math.Max(1, (int)((inner + Spacing) / (CellSize.X + Spacing)));
    }

    static int CountActive(Transform t)
    {
        int n = 0;
        for (int i = 0; i < t.ChildCount; i++)
            if (ActiveChild(t, i) != null) n++;
        return n;
    }

    internal override UiRect Fit(RectTransform self, UiRect own)
    {
        if (!FitContent) return own;
        int n = CountActive(self.Transform), cols = ColumnCount(own);
        // Rounds up: 7 children in 3 columns need 3 rows.
        int rows = (n + cols - 1) / cols;
        float h = Padding.Top + Padding.Bottom + (rows > 0 ? rows * CellSize.Y + (rows - 1) * Spacing : 0f);
        return Resize(self, own, new Vector2(own.Width, h), false, true);
    }

    internal override void Arrange(RectTransform self, UiRect own)
    {
        var t = self.Transform;
        int cols = ColumnCount(own), n = CountActive(t);
        // Alignment shifts the grid as a block, so a short last row still starts at the first
        // column.
        int usedCols = Math.Min(cols, Math.Max(n, 1));
        float rowWidth = usedCols * CellSize.X + (usedCols - 1) * Spacing;
        float inner = own.Width - Padding.Left - Padding.Right;
        float x0 = own.X + Padding.Left + MathF.Max(0f, inner - rowWidth) * AlignmentX.Horizontal(ChildAlignment);
        float top = own.YMax - Padding.Top;
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = ActiveChild(t, i);
            if (c == null) continue;
            int row = k / cols, col = k % cols;
            // Y grows upwards, so the position passed is the cell's lower edge.
            Place(c, own, x0 + col * (CellSize.X + Spacing), top - (row + 1) * CellSize.Y - row * Spacing, CellSize.X, CellSize.Y);
            k++;
        }
    }
}
