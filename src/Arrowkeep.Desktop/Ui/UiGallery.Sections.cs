/*
 * Builds the gallery's sections for buttons, text, controls and icons, mostly as fixed samples of
 * one state or edge case each. Every builder receives the section's root and lays its samples out
 * in that section's own coordinates, from x 24 to about 1016. Buttons uses PriceButton for its two
 * buy samples, and Controls passes its pie to GalleryMotion, which sets the fill.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Ui;

static partial class UiGallery
{
    /// <summary>
    /// The width fixes the columns: 236 plus a gap of 16 gives the step of 252, so buttons start at
    /// 24, 276, 528 and 780.
    /// </summary>
    static readonly Vector2 ButtonSize = new(236f, 100f);

    static void Buttons(RectTransform s)
    {
        string[] names = { "Normal", "Hover", "Pressed", "Disabled" };
        // Matched to names by index. Null forces no state: the first button is simply at rest, and
        // the last gets its look from Interactable being false.
        SelectableState?[] states = { null, SelectableState.Highlighted, SelectableState.Pressed, null };
        for (int i = 0; i < 4; i++)
        {
            var b = At(UiFactory.Button(s, names[i], ButtonSize), 24f + i * 252f, 64f, ButtonSize.X, ButtonSize.Y);
            b.ForcedState = states[i];
            b.Interactable = i != 3;
        }
        PriceButton(s, "BUY", 50, affordable: true, 24f);
        PriceButton(s, "BUY", 900, affordable: false, 276f);
        var focused = At(UiFactory.Button(s, "Focused", ButtonSize), 528f, 184f, ButtonSize.X, ButtonSize.Y);
        // Focus belongs to the world's UiSystem rather than to the button, so it is requested
        // there, with the ring shown without any key press.
        UiSystem.For(focused.GameObject.World).SetFocus(focused, showRing: true);
        var dim = At(UiFactory.Button(s, "Dimmed", ButtonSize), 780f, 184f, ButtonSize.X, ButtonSize.Y);
        // Image and label each carry their own brightness, so both are set.
        dim.GetComponent<Image>()!.Brightness = 0.55f;
        dim.GetComponentInChildren<Label>()!.Brightness = 0.55f;
    }

    /// <summary>A buy button: white price when affordable; red price and greyed, not clickable, when not.</summary>
    static void PriceButton(RectTransform s, string text, int price, bool affordable, float x)
    {
        var b = At(UiFactory.Button(s, text, ButtonSize), x, 184f, ButtonSize.X, ButtonSize.Y);
        b.GetComponent<Image>()!.Color = new Color(0.2f, 0.7f, 0.35f);
        var label = b.GetComponentInChildren<Label>()!;
        label.Alignment = Alignment.Left;
        label.Rect.Stretch(Vector2.Zero, Vector2.One, 16f, 10f, 110f, 10f);
        var coin = At(UiFactory.Image(b, UiShape.Coin, Gold, new Vector2(40f, 40f)), 118f, 30f, 40f, 40f);
        // The price box runs from 160 to 236, the button's right edge; ShrinkToFit lets a longer
        // number stay inside those 76 units.
        var priceLabel = At(UiFactory.Label(b, "", 40f, Alignment.Left, "Price"), 160f, 20f, 76f, 60f);
        priceLabel.SetNumber(price);
        priceLabel.ShrinkToFit = true;
        priceLabel.Color = affordable ? Color.White : Color.Red;
        b.Interactable = affordable;
        // With state tints off, the unaffordable look comes from the grey and red set here and is
        // not tinted a second time.
        b.Tints = ColorTints.None;
        if (affordable) return;
        // The price label is left out so that its red still shows on the greyed button.
        foreach (var g in new UiGraphic[] { b.GetComponent<Image>()!, label, coin }) g.GreyAmount = 1f;
    }

    static void Text(RectTransform s)
    {
        // The eight-digit colour ends in an alpha of 80 hex, 128 of 255, hence half clear.
        var rich = At(UiFactory.Label(s, "Price <color=green>60</color>/50 gems, <color=#FFD700>gold</color>, <color=#FF000080>half-clear red</color>", 38f, Alignment.Left), 24f, 62f, 992f, 50f);
        rich.Wrap = false;
        // Tries a colour name that is not a colour, along with characters beyond ASCII.
        var broken = At(UiFactory.Label(s, "Broken: <color=oops>shown as typed</color> · Café 25°", 34f, Alignment.Left), 24f, 114f, 992f, 44f);
        broken.Color = new Color(1f, 0.75f, 0.6f);
        // The 560-wide box is narrower than the line, which makes it wrap.
        At(UiFactory.Label(s, "A long line wraps at spaces inside its box: Stand still for player attack.", 30f, Alignment.TopLeft), 24f, 164f, 560f, 100f);
        var boxes = new[] { Alignment.Left, Alignment.Center, Alignment.Right };
        for (int i = 0; i < 3; i++)
        {
            var frame = At(UiFactory.Image(s, UiShape.Rectangle, new Color(0f, 0f, 0f, 0.3f), Vector2.Zero), 610f, 164f + i * 34f, 406f, 30f);
            // The label is not placed with At; its text is the name of the alignment it shows.
            UiFactory.Label(frame, boxes[i].ToString(), 26f, boxes[i]);
        }
    }

    static void Controls(RectTransform s, GalleryMotion motion)
    {
        At(UiFactory.Toggle(s, "Sound", true, new Vector2(230f, 56f)), 24f, 66f, 230f, 56f);
        At(UiFactory.Toggle(s, "Music", false, new Vector2(230f, 56f)), 24f, 128f, 230f, 56f);
        var locked = At(UiFactory.Toggle(s, "Locked", true, new Vector2(230f, 56f)), 24f, 190f, 230f, 56f);
        locked.Interactable = false;

        // Stays at 70 to agree with the fixed caption; the slider that GalleryMotion drives is the
        // one on the world panel.
        var health = At(UiFactory.Slider(s, new Vector2(420f, 34f), 0f, 100f, 70f, new Color(0.25f, 0.85f, 0.3f)), 290f, 74f, 420f, 34f);
        At(UiFactory.Label(health, "", 26f), 0f, 0f, 420f, 34f).Text = "castle 70/100";
        var boss = At(UiFactory.Slider(s, new Vector2(420f, 34f), 0f, 100f, 0f, Color.Red), 290f, 124f, 420f, 34f);
        // Set below the minimum of 0 on purpose, to show what the bar does with a value out of
        // range.
        boss.Value = -25f;
        At(UiFactory.Label(boss, "", 26f), 0f, 0f, 420f, 34f).Text = "boss below min";
        var drag = At(UiFactory.Slider(s, new Vector2(420f, 34f), 0f, 10f, 4f, new Color(0.3f, 0.6f, 1f), interactive: true), 290f, 186f, 420f, 34f);
        // Dragging gives whole steps from 0 to 10.
        drag.WholeNumbers = true;

        var pie = At(UiFactory.Image(s, UiShape.Circle, Gold, Vector2.Zero), 750f, 70f, 120f, 120f);
        pie.FillMethod = FillMethod.Radial;
        // No fill amount is set here, because GalleryMotion sets it on each update; the tank below
        // keeps its own 0.6.
        motion.Pie = pie;
        var tank = At(UiFactory.Image(s, UiShape.RoundedRectangle, new Color(0.3f, 0.75f, 1f), Vector2.Zero), 900f, 70f, 100f, 126f);
        tank.FillMethod = FillMethod.Vertical;
        tank.FillAmount = 0.6f;
        tank.CornerRadius = 16f;
        At(UiFactory.Label(s, "radial · vertical", 24f), 740f, 202f, 280f, 40f);
    }

    static void Icons(RectTransform s)
    {
        var shapes = Enum.GetValues<UiShape>();
        // Splits the width by the number of shapes, so a new UiShape appears here by itself and
        // shrinks the rest: 10 shapes would give a step of 99.2 and icons of 91.2.
        float step = 992f / shapes.Length;
        for (int i = 0; i < shapes.Length; i++)
        {
            var color = i % 3 == 0 ? Gold : i % 3 == 1 ? new Color(0.45f, 0.8f, 1f) : new Color(1f, 0.5f, 0.55f);
            At(UiFactory.Image(s, shapes[i], color, Vector2.Zero, shapes[i].ToString()), 24f + i * step + 4f, 62f, step - 8f, step - 8f);
        }
    }
}
