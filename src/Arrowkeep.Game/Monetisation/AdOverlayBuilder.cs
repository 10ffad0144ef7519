/*
 * Assembles the simulated ad's panel as a dark full-group backdrop with a card of texts and a
 * close button on it. The group starts inactive, and the returned AdOverlayView holds the parts
 * that change while an ad runs.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>Builds the simulated ad's panel, hidden, on top of the run's screens.</summary>
internal static class AdOverlayBuilder
{
    static readonly Color Backdrop = new(0.03f, 0.03f, 0.05f, 0.94f);
    static readonly Color Card = new(0.16f, 0.18f, 0.26f, 1f);

    public static AdOverlayView Build(Component canvas)
    {
        var root = UiLook.Group(canvas, "Ad overlay", active: false);
        // The backdrop sits on the root itself, so it appears and disappears with the panel.
        root.GameObject.AddComponent<Image>().Color = Backdrop;
        var card = UiFactory.Image(root, UiShape.RoundedRectangle, Card, new Vector2(900f, 1100f), "Ad card");
        card.Rect.Place(UiLook.Middle, Vector2.Zero, new Vector2(900f, 1100f), UiLook.Middle);
        card.CornerRadius = 40f;
        UiLook.Text(card, "Title", AdOverlayView.Title, 72f, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(820f, 110f), UiLook.Gold);
        // Kind, countdown and hint start empty because the view's Describe and Tick fill them for
        // each ad; the title never changes, so its label is not kept.
        var kind = UiLook.Text(card, "Kind", "", 60f, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(820f, 90f));
        var countdown = UiLook.Text(card, "Countdown", "", 220f, new Vector2(0.5f, 0.53f), Vector2.Zero, new Vector2(500f, 280f));
        var hint = UiLook.Text(card, "Hint", "", 44f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(820f, 140f));
        var close = UiLook.Button(card, "Close ad button", "CLOSE", new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(520f, 150f), UiLook.Warn);
        return new AdOverlayView(root.GameObject, kind, hint, countdown, close);
    }
}
