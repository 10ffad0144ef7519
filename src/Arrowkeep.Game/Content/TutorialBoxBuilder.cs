/*
 * Builds a single text box centred on an anchor in the settings panel's rect, leaves it inactive
 * at zero scale, and passes its object and wrapped text to the UIManager for later code to fill
 * and show.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The tutorial's text box in play: a dark card under the top bars, hidden and at scale 0 until the script writes into it.</summary>
public static class TutorialBoxBuilder
{
    static readonly Color Card = new(0.08f, 0.1f, 0.16f, 0.88f);

    public static void Build(Screens screens, UIManager ui)
    {
        var play = screens.SettingsPanel.GetComponent<RectTransform>()!;
        var box = UiFactory.Element("Tutorial box", play);
        box.Place(new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(960f, 230f), UiLook.Middle);
        var bg = box.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 32f;
        bg.Color = Card;
        bg.OutlineWidth = 5f;
        bg.OutlineColor = UiLook.Gold.WithAlpha(0.7f);
        // With raycasts off, the card itself does not catch presses meant for controls behind it.
        bg.RaycastTarget = false;
        // The 900 by 200 text area sits centred in the 960 by 230 card, leaving 30 units at each
        // side and 15 above and below.
        var text = UiLook.Text(box, "Tutorial text", "", 58f, UiLook.Middle, Vector2.Zero, new Vector2(900f, 200f));
        text.RichText = true;
        box.Transform.LocalScale = Vector3.Zero;
        box.GameObject.SetActive(false);
        (ui.tutorialBox, ui.tutorialText) = (box.GameObject, new UiText(text));
    }
}
