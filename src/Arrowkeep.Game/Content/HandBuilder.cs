using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Tutorial;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The hand cursor, last on the screens' canvas so it draws over every screen; it takes no presses.</summary>
public static class HandBuilder
{
    const float Size = 130f;

    public static Hand Build(Screens screens)
    {
        var canvas = screens.GemPanel.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var image = UiFactory.Image(canvas, UiShape.Hand, Color.White, new Vector2(Size), "Hand cursor");
        image.RaycastTarget = false;
        image.OutlineWidth = 5f;
        image.OutlineColor = new Color(0.1f, 0.1f, 0.12f);
        // Placed by its middle from the canvas's bottom-left corner, the pointer's own frame.
        image.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(Size), UiLook.Middle);
        return new GameObject("Hand").AddComponent<Hand>(h => h.handTransform = image.Rect);
    }
}
