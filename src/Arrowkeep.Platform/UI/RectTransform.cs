using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// The layout rectangle of a UI element, in the units of its canvas with +Y up. Anchors (0..1 of the parent
/// rectangle) pin its edges; where the two anchors of an axis meet, <see cref="SizeDelta"/> is the size, and
/// where they differ it is added to the anchored span. <see cref="AnchoredPosition"/> places the pivot
/// relative to the anchor point and is the X and Y of the object's local position, so position tweens move
/// UI elements; the local scale (X and Y) scales the element and its children about the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100f, 100f);

    internal UiRect localRect;
    internal Affine2 matrix = Affine2.Identity;
    internal Canvas? canvas;
    internal UiGraphic? graphic;
    internal Selectable? selectable;
    internal ScrollView? scroll;
    internal ControlGroup? group;
    internal LayoutGroup? layoutGroup;
    internal CutoutOverlay? overlay;
    internal RectMask? mask;
    internal bool drivenByLayout;
    internal int nodeIndex = -1;

    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = value; }
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = value; }
    public Vector2 Pivot { get => pivot; set => pivot = value; }
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = value; }

    public Vector2 AnchoredPosition
    {
        get { var p = Transform.LocalPosition; return new Vector2(p.X, p.Y); }
        set { var p = Transform.LocalPosition; Transform.LocalPosition = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var max = OffsetMax;
            sizeDelta = max - value;
            AnchoredPosition = value + sizeDelta * pivot;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = OffsetMin;
            sizeDelta = value - min;
            AnchoredPosition = min + sizeDelta * pivot;
        }
    }

    /// <summary>The canvas that laid this element out last, or null before its first layout.</summary>
    public Canvas? Canvas => canvas;

    /// <summary>Size after the last layout, in the element's own units (before scale).</summary>
    public Vector2 Size => localRect.Size;

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen: the local rotation about Z.</summary>
    public float ZRotation
    {
        get
        {
            var q = Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * MathX.Rad2Deg;
        }
        set => Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathX.Deg2Rad);
    }

    /// <summary>True when a canvas point lies inside the element as laid out (turned and scaled).</summary>
    public bool ContainsCanvasPoint(Vector2 p) => localRect.Contains(matrix.Inverse(p));

    /// <summary>The bounds of the rectangle after the last layout, in canvas units (+Y up, origin at the canvas's lower left).</summary>
    public UiRect CanvasRect => matrix.Apply(localRect);

    /// <summary>Where the pivot ended up, in canvas units.</summary>
    public Vector2 CanvasPosition => matrix.Apply(PivotPoint(localRect));

    /// <summary>Canvas units per own unit along each axis (the product of the scales above and of this one).</summary>
    public Vector2 CanvasScale => matrix.Scale;

    /// <summary>Fixed size at one anchor point: the usual placement of a button or an icon.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        sizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>Fills the anchor rectangle with the given margins (left, bottom, right, top) in parent units.</summary>
    public void Stretch(Vector2 min, Vector2 max, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        anchorMin = min;
        anchorMax = max;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    public void StretchFull(float margin = 0f) => Stretch(Vector2.Zero, Vector2.One, margin, margin, margin, margin);

    /// <summary>Moves the pivot to a canvas position, whatever the anchors are (lays the UI out first).</summary>
    public void SetCanvasPosition(Vector2 canvasPosition)
    {
        UiSystem.For(GameObject.World).LayoutNow();
        var d = canvasPosition - CanvasPosition;
        AnchoredPosition += Parent()?.matrix.InverseVector(d) ?? d;
        matrix = matrix.Moved(d);
    }

    internal Vector2 PivotPoint(UiRect r) => new(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);

    internal RectTransform? Parent() => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>This element's rectangle inside a parent rectangle, from anchors, size, pivot and position.</summary>
    internal UiRect Resolve(UiRect parent)
    {
        var pos = AnchoredPosition;
        float ax0 = parent.X + parent.Width * anchorMin.X, ax1 = parent.X + parent.Width * anchorMax.X;
        float ay0 = parent.Y + parent.Height * anchorMin.Y, ay1 = parent.Y + parent.Height * anchorMax.Y;
        float w = ax1 - ax0 + sizeDelta.X, h = ay1 - ay0 + sizeDelta.Y;
        float x = ax0 + (ax1 - ax0) * pivot.X + pos.X - w * pivot.X;
        float y = ay0 + (ay1 - ay0) * pivot.Y + pos.Y - h * pivot.Y;
        return new UiRect(x, y, w, h);
    }
}
