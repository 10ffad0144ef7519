/*
 * Builds the overlay used by the gear tutorial: four cut-outs, a hand and an arrow, all hidden,
 * plus the references GearTutorial needs to the gear tab and item panel. It runs after
 * GearScreenBuilder, whose grid and selection panel it reads, and after the UIManager exists,
 * since it registers the result there.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The gear tutorial's dark overlay over the whole screen, its four cut-outs and its two pointers.</summary>
public static class GearTutorialBuilder
{
    static readonly Color HandColor = new(1f, 0.86f, 0.7f);

    /// <summary>Builds the overlay, hidden, on top of the screens built so far and hands it to the UI manager.</summary>
    public static GearTutorial Build(Screens screens, GearManager gear)
    {
        var canvas = screens.Home.Root.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var overlay = UiFactory.Overlay(canvas, "Gear tutorial");
        var cuts = new List<Cutout>();
        // GearTutorial receives the cut-outs as a plain list, so their order here is what tells
        // them apart by index.
        foreach (var name in (ReadOnlySpan<string>)["Gear tab hole", "Item hole", "Level up hole", "Equip hole"])
        {
            var cut = UiFactory.Cutout(overlay, CutoutShape.Rectangle, Vector2.Zero, Vector2.Zero, new Vector2(200f), name);
            cut.GameObject.SetActive(false);
            cuts.Add(cut);
        }
        var hand = Pointer(overlay, UiShape.Hand, HandColor, "Hand", 130f);
        var arrow = Pointer(overlay, UiShape.Arrow, UiLook.Gold, "Arrow", 110f);
        overlay.GameObject.SetActive(false);
        var tutorial = overlay.GameObject.AddComponent<GearTutorial>(t =>
        {
            (t.uiTutorial, t.cutoutTouchFilter, t.cutouts, t.hand, t.tutorialArrow1) = (overlay.GameObject, overlay, cuts, hand, arrow);
            t.gearPanel = screens.Home.Tabs.Content(HomeTab.Gear).GameObject;
            t.gearButton = screens.Home.Tabs.TabButton(HomeTab.Gear);
            // The inventory holds the grid under a more general type, so the cast throws if the
            // grid is anything but an InventoryGrid.
            t.grid = (InventoryGrid)gear.inventory.grid!;
            t.itemSelectionPanel = gear.itemSelectionPanel!;
        });
        UIManager.Instance.gearTutorial = tutorial;
        return tutorial;
    }

    static RectTransform Pointer(CutoutOverlay overlay, UiShape shape, Color color, string name, float size)
    {
        var image = UiFactory.Image(overlay, shape, color, new Vector2(size), name);
        // Centred on the overlay's bottom-left corner, so a later position is measured from there
        // to the pointer's middle.
        image.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(size), UiLook.Middle);
        // A pointer lies over the control it points at and must not take the press itself.
        image.RaycastTarget = false;
        image.GameObject.SetActive(false);
        return image.Rect;
    }
}
