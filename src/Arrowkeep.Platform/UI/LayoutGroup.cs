using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// Places the active children of its element, in sibling order, inside its rectangle less the padding.
/// Children keep their own size (<see cref="RectTransform.SizeDelta"/>) unless the group stretches them
/// across; with <see cref="FitContent"/> the element itself grows or shrinks along the main axis to hold
/// them all (scroll contents), keeping its pivot where it was.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.TopLeft;
    public bool FitContent { get; set; }

    /// <summary>Children take the full width (vertical group) or height (horizontal group) less the padding.</summary>
    public bool StretchChildren { get; set; }

    /// <summary>The element's rectangle after fitting its content, if it fits.</summary>
    internal abstract UiRect Fit(RectTransform self, UiRect own);

    /// <summary>Writes each placed child's rectangle, in the same local space as <paramref name="own"/>.</summary>
    internal abstract void Arrange(RectTransform self, UiRect own);

    internal static RectTransform? ActiveChild(Transform t, int i)
    {
        var go = t.GetChild(i).GameObject;
        return go.ActiveSelf ? go.GetComponent<RectTransform>() : null;
    }

    /// <summary>
    /// Places a child and writes the placement back as a top-left anchor, size and anchored position, so code
    /// that reads those (scrolling to an item) sees where the group put it.
    /// </summary>
    internal static void Place(RectTransform child, UiRect own, float x, float y, float w, float h)
    {
        child.localRect = new UiRect(x, y, w, h);
        child.drivenByLayout = true;
        var topLeft = new Vector2(0f, 1f);
        var p = child.Pivot;
        var size = new Vector2(w, h);
        var position = new Vector2(x - own.X + w * p.X, y + h * p.Y - own.YMax);
        if (child.AnchorMin != topLeft) child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft) child.AnchorMax = topLeft;
        if (child.SizeDelta != size) child.SizeDelta = size;
        if (child.AnchoredPosition != position) child.AnchoredPosition = position;
    }

    internal static UiRect Resize(RectTransform self, UiRect own, Vector2 size, bool width, bool height)
    {
        float w = width ? size.X : own.Width, h = height ? size.Y : own.Height;
        var p = self.Pivot;
        return new UiRect(own.X + (own.Width - w) * p.X, own.Y + (own.Height - h) * p.Y, w, h);
    }

    private protected override void Attach(RectTransform rt) => rt.layoutGroup = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.layoutGroup == this) rt.layoutGroup = null;
    }
}
