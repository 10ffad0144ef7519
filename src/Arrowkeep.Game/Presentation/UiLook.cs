/*
 * Gives the canvas screens one palette, shared anchor points and small builders for groups,
 * labels, buttons, icons and bars. Each builder creates its element under the given parent through
 * UiFactory, sizes and places it, and returns the part the caller goes on to adjust. No state is
 * kept between calls, so the order of calls matters only to the caller's own hierarchy.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The screens' colours and the few placement helpers they share (canvas units, 1080×1920).</summary>
internal static class UiLook
{
    public static readonly Color Dim = new(0.04f, 0.05f, 0.08f, 0.62f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color GemBlue = new(0.35f, 0.8f, 1f);
    public static readonly Color Health = new(0.3f, 0.85f, 0.35f);
    public static readonly Color BossRed = new(0.9f, 0.2f, 0.25f);
    public static readonly Color WaveYellow = new(1f, 0.78f, 0.25f);
    public static readonly Color Go = new(0.2f, 0.75f, 0.35f);
    public static readonly Color Warn = new(0.92f, 0.3f, 0.25f);

    /// <summary>
    /// Anchors are fractions of the parent with y running upwards, so an offset from Top needs a
    /// negative y to move down into the parent.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static RectTransform Group(Component parent, string name, bool active = true)
    {
        var rt = UiFactory.Element(name, parent);
        rt.StretchFull();
        rt.GameObject.SetActive(active);
        return rt;
    }

    /// <summary>
    /// The label sits inside a holder element that carries the name and the placement. To hide or
    /// move the text as a whole, act on the label's parent, as DailyBonusBuilder does.
    /// </summary>
    public static Label Text(Component parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Color? color = null, Alignment alignment = Alignment.Center)
    {
        var holder = UiFactory.Element(name, parent);
        holder.Place(anchor, position, box, Middle);
        var label = UiFactory.Label(holder, text, size, alignment);
        label.Color = color ?? Color.White;
        label.ShrinkToFit = true;
        return label;
    }

    public static Button Button(Component parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var button = UiFactory.Button(parent, text, size, name: name);
        button.Rect.Place(anchor, position, size, Middle);
        // A button whose target graphic is not an Image keeps the colour UiFactory gave it.
        if (button.TargetGraphic is Image image) image.Color = color;
        return button;
    }

    public static Image Icon(Component parent, string name, UiShape shape, Color color, Vector2 anchor, Vector2 position, float size)
    {
        var icon = UiFactory.Image(parent, shape, color, new Vector2(size), name);
        icon.Rect.Place(anchor, position, new Vector2(size), Middle);
        // Icons are decoration, so they must not catch presses meant for a control they overlap.
        icon.RaycastTarget = false;
        return icon;
    }

    public static Slider Bar(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var bar = UiFactory.Slider(parent, size, 0f, 1f, 1f, fill, name: name);
        bar.Rect.Place(anchor, position, size, Middle);
        return bar;
    }
}
