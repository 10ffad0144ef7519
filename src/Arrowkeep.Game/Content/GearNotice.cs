using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The home screen's line about the saved gear, on a dark band that shows only while there is something to say.</summary>
internal sealed class GearNotice : ITextLabel
{
    readonly GameObject band;

    public Label Label { get; }

    public GearNotice(RectTransform parent)
    {
        var panel = UiFactory.Panel(parent, new Color(0.08f, 0.06f, 0.06f, 0.85f), "Gear notice");
        panel.RaycastTarget = false;
        panel.Rect.Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(980f, 170f), UiLook.Middle);
        band = panel.GameObject;
        Label = UiLook.Text(panel, "Gear notice text", "", 36f, UiLook.Middle, Vector2.Zero, new Vector2(940f, 150f), new Color(1f, 0.78f, 0.3f));
        band.SetActive(false);
    }

    public string Text
    {
        get => Label.Text;
        set
        {
            Label.Text = value;
            band.SetActive(value.Length > 0);
        }
    }
}
