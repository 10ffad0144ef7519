using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching <see cref="FillRect"/> across the slider.
/// Values outside the range are clamped, so a health below the minimum shows the minimum. Not interactable
/// (with <see cref="ColorTints.None"/>) it is a plain bar; interactable, a press or drag sets the value.
/// </summary>
public sealed class Slider : Selectable
{
    float min, max = 1f, value;

    public event Action<float>? ValueChanged;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => min;
        set { min = value; Set(this.value, notify: true); }
    }

    public float MaxValue
    {
        get => max;
        set { max = value; Set(this.value, notify: true); }
    }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => max > min ? (value - min) / (max - min) : 0f;
        set => Value = min + (max - min) * MathX.Clamp01(value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        float hi = MathF.Max(min, max);
        v = Math.Clamp(v, min, hi);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        var handlers = ValueChanged;
        if (notify && handlers != null) UiCalls.Invoke(GameObject.World, handlers, v, "A slider change");
    }

    internal override bool KeepsDrag => true;

    internal override void PointerDown(Vector2 canvasPoint) => PointerDrag(canvasPoint);

    internal override void PointerDrag(Vector2 canvasPoint)
    {
        if (!IsInteractable) return;
        var r = Rect.localRect;
        canvasPoint = Rect.matrix.Inverse(canvasPoint);
        float t = Direction switch
        {
            SliderDirection.LeftToRight => (canvasPoint.X - r.X) / MathF.Max(r.Width, 1e-6f),
            SliderDirection.RightToLeft => (r.XMax - canvasPoint.X) / MathF.Max(r.Width, 1e-6f),
            SliderDirection.BottomToTop => (canvasPoint.Y - r.Y) / MathF.Max(r.Height, 1e-6f),
            _ => (r.YMax - canvasPoint.Y) / MathF.Max(r.Height, 1e-6f),
        };
        NormalizedValue = t;
    }

    /// <summary>Moves the fill and handle anchors to the value; the layout calls this before placing them.</summary>
    internal void ApplyVisuals()
    {
        float n = MathX.Clamp01(NormalizedValue);
        if (FillRect != null) SpanAnchors(FillRect, 0f, n);
        if (HandleRect != null) SpanAnchors(HandleRect, n, n);
    }

    void SpanAnchors(RectTransform rt, float from, float to)
    {
        switch (Direction)
        {
            case SliderDirection.LeftToRight: rt.AnchorMin = new(from, 0f); rt.AnchorMax = new(to, 1f); break;
            case SliderDirection.RightToLeft: rt.AnchorMin = new(1f - to, 0f); rt.AnchorMax = new(1f - from, 1f); break;
            case SliderDirection.BottomToTop: rt.AnchorMin = new(0f, from); rt.AnchorMax = new(1f, to); break;
            default: rt.AnchorMin = new(0f, 1f - to); rt.AnchorMax = new(1f, 1f - from); break;
        }
    }
}
