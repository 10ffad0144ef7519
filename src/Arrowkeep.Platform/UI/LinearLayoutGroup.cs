/*
 * Lays active children end to end along the axis Vertical picks, downwards for a column and
 * rightwards for a row. Fit and Arrange both measure the children through MainLength: Fit turns
 * the sum into the element's own rectangle, and Arrange walks a cursor across the rectangle it is
 * given. Sizes are read from SizeDelta, which Place writes back.
 */
namespace Arrowkeep.Platform.UI;

/// <summary>Children in a row or a column: the shared part of the horizontal and vertical groups.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private protected abstract bool Vertical { get; }

    float MainLength(RectTransform self, out int count)
    {
        float total = 0f;
        count = 0;
        var t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = ActiveChild(t, i);
            if (c == null) continue;
            total += Vertical ? c.SizeDelta.Y : c.SizeDelta.X;
            count++;
        }
        // Gaps lie only between children: three of 40 with Spacing 10 give 120 + 20 = 140. With no
        // children the result is 0, not minus one gap.
        return count > 0 ? total + Spacing * (count - 1) : 0f;
    }

    internal override UiRect Fit(RectTransform self, UiRect own)
    {
        if (!FitContent) return own;
        float main = MainLength(self, out _);
        var size = Vertical
            ? new System.Numerics.Vector2(own.Width, main + Padding.Top + Padding.Bottom)
            : new System.Numerics.Vector2(main + Padding.Left + Padding.Right, own.Height);
        return Resize(self, own, size, !Vertical, Vertical);
    }

    internal override void Arrange(RectTransform self, UiRect own)
    {
        float main = MainLength(self, out _);
        float innerW = own.Width - Padding.Left - Padding.Right;
        float innerH = own.Height - Padding.Top - Padding.Bottom;
        float ax = AlignmentX.Horizontal(ChildAlignment), ay = AlignmentX.Vertical(ChildAlignment);
        // Clamped at 0, so children too long for the rectangle start at the top or left padding
        // and overrun the far side, whatever the alignment.
        float extra = MathF.Max(0f, (Vertical ? innerH : innerW) - main);
        float cursor = Vertical ? own.YMax - Padding.Top - extra * ay : own.X + Padding.Left + extra * ax;
        var t = self.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = ActiveChild(t, i);
            if (c == null) continue;
            if (Vertical)
            {
                float h = c.SizeDelta.Y, w = StretchChildren ? innerW : c.SizeDelta.X;
                Place(c, own, own.X + Padding.Left + (innerW - w) * ax, cursor - h, w, h);
                cursor -= h + Spacing;
            }
            else
            {
                float w = c.SizeDelta.X, h = StretchChildren ? innerH : c.SizeDelta.Y;
                // Y points up while ay counts down from the top, hence 1 - ay: an ay of 0 puts the
                // child against the top padding.
                Place(c, own, cursor, own.Y + Padding.Bottom + (innerH - h) * (1f - ay), w, h);
                cursor += w + Spacing;
            }
        }
    }
}
