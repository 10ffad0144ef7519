/*
 * Builds UI objects in code: each builder creates a GameObject, gives it a RectTransform, adds and
 * sets up the components, and returns the main one so the caller can place or adjust it. The two
 * canvas builders make the roots; the rest hang a child under a given parent through Element.
 * Button, Toggle and Slider reuse the simpler builders for their inner parts, then wire those
 * parts to the control. Nothing is remembered between calls, so the caller keeps the returned
 * component if it needs it later.
 */
using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>Builds the usual widgets from their parts, ready to place with their <see cref="RectTransform"/>.</summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f, 0.94f);
    public static readonly Color ButtonColor = new(0.2f, 0.55f, 0.95f, 1f);
    public static readonly Color TrackColor = new(0.08f, 0.09f, 0.12f, 1f);

    public static Canvas ScreenCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A canvas standing in the scene: <paramref name="size"/> canvas units, <paramref name="unitsPerUnit"/> metres each.</summary>
    public static Canvas WorldCanvas(string name, Vector2 size, float unitsPerUnit, Transform? parent = null)
    {
        // The size is in canvas units and the scale turns it into metres: 400 by 200 at 0.01
        // stands 4 by 2 metres.
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, keepWorld: false);
        go.AddComponent<RectTransform>();
        return go.AddComponent<Canvas>(c =>
        {
            c.RenderMode = CanvasRenderMode.WorldSpace;
            c.WorldSize = size;
            c.WorldUnitsPerUnit = unitsPerUnit;
        });
    }

    public static RectTransform Element(string name, RectTransform parent)
    {
        var go = new GameObject(name);
        // With keepWorld false the child keeps its local transform, so it follows the parent's
        // position, rotation and scale instead of compensating for them.
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go.AddComponent<RectTransform>();
    }

    public static RectTransform Element(string name, Component parent) => Element(name, RectOf(parent));

    /// <summary>
    /// Accepts a RectTransform itself or any component beside one. It throws when there is none,
    /// whereas UiBehaviour.Rect would add one, so a wrong parent shows up at the call.
    /// </summary>
    static RectTransform RectOf(Component c) => c as RectTransform ?? c.GetComponent<RectTransform>()
        ?? throw new ArgumentException($"'{c.Name}' is not a UI element.", nameof(c));

    /// <summary>A coloured rectangle filling its parent.</summary>
    public static Image Panel(Component parent, Color color, string name = "Panel")
    {
        var rt = Element(name, parent);
        rt.StretchFull();
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    public static Image Image(Component parent, UiShape shape, Color color, Vector2 size, string name = "Image")
    {
        var rt = Element(name, parent);
        // Callers in this class pass a zero size when anchors alone are to decide the extent, as
        // for the checkmark and the slider's fill.
        rt.SizeDelta = size;
        var img = rt.GameObject.AddComponent<Image>();
        img.Shape = shape;
        img.Color = color;
        return img;
    }

    public static RawImage RawImage(Component parent, string texture, string name = "RawImage")
    {
        var rt = Element(name, parent);
        rt.StretchFull();
        var raw = rt.GameObject.AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    /// <summary>A label filling its parent.</summary>
    public static Label Label(Component parent, string text, float size = 48f, Alignment alignment = Alignment.Center, string name = "Label")
    {
        var rt = Element(name, parent);
        rt.StretchFull();
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Alignment = alignment;
        return label;
    }

    public static Button Button(Component parent, string text, Vector2 size, Action? onClick = null, string name = "Button")
    {
        var rt = Element(name, parent);
        rt.SizeDelta = size;
        var img = rt.GameObject.AddComponent<Image>();
        img.Shape = UiShape.RoundedRectangle;
        img.Color = ButtonColor;
        // The radius is 30% of the height, capped at 28: a height of 80 gives 24, a height of 100
        // gives 28.
        img.CornerRadius = MathF.Min(28f, size.Y * 0.3f);
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        // The text is 45% of the height, capped at 56: a height of 100 gives 45, a height of 160
        // gives 56 rather than 72.
        var label = Label(rt, text, MathF.Min(56f, size.Y * 0.45f));
        label.ShrinkToFit = true;
        label.Rect.StretchFull(size.Y * 0.1f);
        if (onClick != null) button.Clicked += onClick;
        return button;
    }

    public static Toggle Toggle(Component parent, string text, bool isOn, Vector2 size, string name = "Toggle")
    {
        var rt = Element(name, parent);
        rt.SizeDelta = size;
        var hit = rt.GameObject.AddComponent<Image>();
        // Invisible, but its RaycastTarget stays true, so the whole row takes presses and not just
        // the box.
        hit.Color = Color.Clear;
        var toggle = rt.GameObject.AddComponent<Toggle>();
        var box = Image(rt, UiShape.RoundedRectangle, Color.White, new Vector2(size.Y, size.Y), "Box");
        box.CornerRadius = size.Y * 0.2f;
        box.Rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size.Y, size.Y));
        // Set explicitly because Selectable.Start would otherwise take the clear image on this
        // object, where a tint cannot be seen.
        toggle.TargetGraphic = box;
        var check = Image(box.Rect, UiShape.Check, new Color(0.1f, 0.65f, 0.2f), Vector2.Zero, "Checkmark");
        check.Rect.StretchFull(size.Y * 0.15f);
        check.RaycastTarget = false;
        // The setter hides the check, as the toggle is still off; the next call shows it again
        // when isOn is true.
        toggle.Checkmark = check;
        toggle.SetWithoutNotify(isOn);
        var label = Label(rt, text, size.Y * 0.6f, Alignment.Left);
        // The box is as wide as the row is high, so 1.3 heights leaves a gap of 0.3: at height 50
        // the box ends at 50 and the text starts at 65.
        label.Rect.Stretch(Vector2.Zero, Vector2.One, left: size.Y * 1.3f);
        return toggle;
    }

    /// <summary>A bar (not interactive, no handle) or a draggable slider.</summary>
    public static Slider Slider(Component parent, Vector2 size, float min, float max, float value, Color fill, bool interactive = false, string name = "Slider")
    {
        var rt = Element(name, parent);
        rt.SizeDelta = size;
        var track = rt.GameObject.AddComponent<Image>();
        track.Shape = UiShape.RoundedRectangle;
        track.CornerRadius = size.Y * 0.5f;
        track.Color = TrackColor;
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Interactable = interactive;
        // A slider that is not interactable is in the Disabled state, so the default tints would
        // give a plain bar the disabled look.
        slider.Tints = interactive ? ColorTints.Default : ColorTints.None;
        var fillImage = Image(rt, UiShape.RoundedRectangle, fill, Vector2.Zero, "Fill");
        fillImage.CornerRadius = size.Y * 0.5f;
        fillImage.RaycastTarget = false;
        fillImage.Rect.SizeDelta = Vector2.Zero;
        // ApplyVisuals moves this rectangle's anchors, and its zero SizeDelta adds nothing to
        // them: 50 in a range of 0 to 200 spans 0 to 0.25 of the width.
        slider.FillRect = fillImage.Rect;
        if (interactive)
        {
            // Both horizontal anchors sit at the value, so the width comes from SizeDelta;
            // vertically they span the slider, so 0 means its full height.
            var handle = Image(rt, UiShape.Circle, Color.White, new Vector2(size.Y * 1.6f, 0f), "Handle");
            handle.OutlineWidth = 4f;
            handle.OutlineColor = TrackColor;
            slider.HandleRect = handle.Rect;
            // State tints go to the handle; with no target set, Start would tint the track
            // instead.
            slider.TargetGraphic = handle;
        }
        // The range must come before the value, because Slider clamps to its current range, at
        // first 0 to 1. For 75 in 50 to 100, setting the value first would clamp it to 1, and the
        // new minimum would then lift it to only 50.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A clipped scroll view whose content stacks its children (vertical) or lines them up (horizontal).</summary>
    public static ScrollView ScrollView(Component parent, bool vertical, string name = "ScrollView")
    {
        // Unlike Panel, this is not stretched or sized here; the caller places the view.
        var rt = Element(name, parent);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Color = TrackColor.WithAlpha(0.6f);
        rt.GameObject.AddComponent<RectMask>();
        var view = rt.GameObject.AddComponent<ScrollView>();
        view.Vertical = vertical;
        view.Horizontal = !vertical;
        var content = Element("Content", rt);
        LayoutGroup group = vertical ? content.GameObject.AddComponent<VerticalLayoutGroup>() : content.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.FitContent = true;
        group.Spacing = 16f;
        group.Padding = Padding.All(16f);
        // Vertical: the top edge across the full width, growing down. Horizontal: the left edge, growing right.
        content.AnchorMin = vertical ? new Vector2(0f, 1f) : Vector2.Zero;
        content.AnchorMax = vertical ? Vector2.One : new Vector2(0f, 1f);
        content.Pivot = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        // Across the scrolling axis the content matches the view; along it the anchors coincide,
        // so its length starts at zero.
        content.SizeDelta = Vector2.Zero;
        group.StretchChildren = true;
        // Items belong under Content, where the layout group is, not directly under the view.
        view.Content = content;
        return view;
    }

    /// <summary>A dark layer over the whole of its parent; add holes with <see cref="Cutout(CutoutOverlay, CutoutShape, Vector2, Vector2, Vector2)"/>.</summary>
    public static CutoutOverlay Overlay(Component parent, string name = "Overlay")
    {
        var rt = Element(name, parent);
        rt.StretchFull();
        return rt.GameObject.AddComponent<CutoutOverlay>();
    }

    public static Cutout Cutout(CutoutOverlay overlay, CutoutShape shape, Vector2 anchor, Vector2 position, Vector2 size, string name = "Cutout")
    {
        var rt = Element(name, overlay.Rect);
        // Position sets the middle of the hole, measured from the anchor within the overlay.
        rt.Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        var cut = rt.GameObject.AddComponent<Cutout>();
        cut.Shape = shape;
        return cut;
    }
}
