/*
 * Assembles the settings card and passes its controls to SettingsMenu.Bind, which links them to
 * the mixer and the window. Volume and Toggle each place one row at a height given as a fraction
 * of the card. No current setting is read here: the sliders start at 100 and the toggles off, and
 * SettingsMenu.Refresh puts in the real values.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The settings panel: a card over a dim layer with three volume rows, two toggles and back.</summary>
internal static class SettingsMenuBuilder
{
    const float RowWidth = 900f, RowHeight = 130f;

    public static SettingsMenu Build(RectTransform canvas)
    {
        var panel = PanelBuilder.Layer(canvas, "Settings menu");
        // Full alpha keeps the dimmed screen behind from showing through the card.
        var card = UiFactory.Panel(panel, UiFactory.PanelColor with { A = 1f }, "Card");
        card.Shape = UiShape.RoundedRectangle;
        card.CornerRadius = 40f;
        card.Rect.Place(UiLook.Middle, Vector2.Zero, new Vector2(1000f, 1380f), UiLook.Middle);
        UiLook.Text(card, "Title", "SETTINGS", 100f, UiLook.Top, new Vector2(0f, -110f), new Vector2(800f, 130f), UiLook.Gold);
        // Bind reads this array by index as master, music, effects, so reordering the entries
        // would make a slider change another volume.
        var volumes = new[]
        {
            Volume(card, "Master", 0.79f),
            Volume(card, "Music", 0.63f),
            Volume(card, "Effects", 0.47f),
        };
        var mute = Toggle(card, "Mute", 0.34f);
        var fullScreen = Toggle(card, "Full screen (F11)", 0.25f);
        var back = UiLook.Button(card, "Back button", "BACK", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(560f, 140f), UiLook.Go);
        // The component sits on the canvas, not on the panel, which starts inactive; its Update
        // checks panel.ActiveSelf itself.
        return canvas.GameObject.AddComponent<SettingsMenu>(m => m.Bind(panel.GameObject, volumes, mute, fullScreen, back));
    }

    /// <summary>
    /// A row is 208 high (130 * 1.6). Rows 0.16 apart on the 1380 high card have centres 220.8
    /// apart, which leaves about 13 units between them.
    /// </summary>
    static VolumeControl Volume(Image card, string name, float y)
    {
        var row = UiFactory.Element(name + " volume", card);
        row.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(RowWidth, RowHeight * 1.6f), UiLook.Middle);
        UiLook.Text(row, "Name", name.ToUpperInvariant(), 56f, new Vector2(0f, 1f), new Vector2(180f, -10f), new Vector2(360f, 70f), alignment: Alignment.Left);
        var value = UiLook.Text(row, "Value", "100 %", 56f, new Vector2(1f, 1f), new Vector2(-120f, -10f), new Vector2(240f, 70f), alignment: Alignment.Right);
        var less = UiLook.Button(row, "Less", "-", new Vector2(0f, 0.4f), new Vector2(60f, 0f), new Vector2(110f, 110f), UiFactory.ButtonColor);
        var more = UiLook.Button(row, "More", "+", new Vector2(1f, 0.4f), new Vector2(-60f, 0f), new Vector2(110f, 110f), UiFactory.ButtonColor);
        // The slider counts whole percent, while the mixer takes fractions: SettingsMenu divides
        // the reported value by 100, so 70 becomes 0.7.
        var slider = UiFactory.Slider(row, new Vector2(560f, 44f), 0f, 100f, 100f, UiLook.Gold, interactive: true, name: "Slider");
        slider.WholeNumbers = true;
        slider.Rect.Place(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(560f, 44f), UiLook.Middle);
        return row.GameObject.AddComponent<VolumeControl>(v => v.Bind(slider, less, more, value));
    }

    static Toggle Toggle(Image card, string text, float y)
    {
        var toggle = UiFactory.Toggle(card, text, false, new Vector2(RowWidth - 100f, 100f), text + " toggle");
        toggle.Rect.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(RowWidth - 100f, 100f), UiLook.Middle);
        return toggle;
    }
}
