using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The item tile every gear screen copies: a tier-coloured card with the item's drawing, its level and the
/// level-up arrow. The tile fills whatever cell or slot it is put in.
/// </summary>
public static class ItemSlotTemplate
{
    public static readonly Vector2 Size = new(180f, 180f);

    public static readonly Prefab Prefab = new("Item slot", Build);

    /// <summary>A new tile under <paramref name="parent"/>; it stays empty until <see cref="ItemSlot.ItemInit"/>.</summary>
    public static ItemSlot Spawn(Transform parent) => GameObject.Instantiate(Prefab, parent).GetComponent<ItemSlot>()!;

    static GameObject Build()
    {
        var go = new GameObject("Item slot");
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = Size;
        var background = go.AddComponent<Image>();
        background.Shape = UiShape.RoundedRectangle;
        background.CornerRadius = 22f;
        background.OutlineWidth = 4f;
        background.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = background;
        var iconBox = UiFactory.Element("Icon", rt);
        iconBox.Stretch(new Vector2(0.18f, 0.26f), new Vector2(0.82f, 0.9f));
        var view = ItemIconView.Build(iconBox);
        var emblem = UiFactory.Image(rt, UiShape.Star, new Color(1f, 0.9f, 0.4f), Vector2.Zero, "Emblem");
        emblem.Rect.Stretch(new Vector2(0.05f, 0.74f), new Vector2(0.25f, 0.94f));
        emblem.RaycastTarget = false;
        var level = UiFactory.Label(rt, "Lvl 1", 38f, name: "Level");
        level.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0.26f));
        level.OutlineWidth = 3f;
        level.ShrinkToFit = true;
        var arrow = UiFactory.Image(rt, UiShape.Arrow, GearLook.Arrow, Vector2.Zero, "Level-up arrow");
        arrow.Rect.Stretch(new Vector2(0.7f, 0.68f), new Vector2(0.98f, 0.98f));
        arrow.RaycastTarget = false;
        // The arrow shape points down.
        arrow.Rect.ZRotation = 180f;
        arrow.OutlineWidth = 3f;
        arrow.OutlineColor = new Color(0f, 0.2f, 0f);
        arrow.GameObject.SetActive(false);
        go.AddComponent<ItemSlot>(s =>
        {
            s.slotTierBackgroundImage = background;
            s.itemIconImage = emblem;
            s.iconView = view;
            s.levelText = level;
            s.levelUpArrow = arrow.GameObject;
            s.button = button;
        });
        return go;
    }
}
