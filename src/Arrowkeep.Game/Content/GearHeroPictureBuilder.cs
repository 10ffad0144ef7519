/*
 * Draws the hero of the gear tab from simple UI shapes and prepares one hidden icon view for each
 * place where a worn item can appear. Build lays down the body parts first and the item views
 * after them, so gear is drawn over the body. The views end up in GearHeroPicture.pieces, grouped
 * by item type.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The stickman hero between the equipment slots, with a piece drawn on him for each worn item type.</summary>
internal static class GearHeroPictureBuilder
{
    static readonly Color Body = new(0.95f, 0.93f, 0.88f);
    static readonly Color Pedestal = new(0.1f, 0.12f, 0.2f, 0.7f);

    public static GearHeroPicture Build(RectTransform area)
    {
        var rt = UiFactory.Element("Hero picture", area);
        // Everything below is placed in fractions of this 365 by 620 box. Values outside 0 to 1
        // stick out on purpose of shape: the helmet's top at 1.04 lies about 25 units above the
        // box.
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(365f, 620f), UiLook.Middle);
        Part(rt, "Pedestal", UiShape.RoundedRectangle, Pedestal, 0.1f, -0.05f, 0.9f, 0.04f);
        Part(rt, "Left leg", UiShape.RoundedRectangle, Body, 0.36f, 0.02f, 0.46f, 0.42f, -8f);
        Part(rt, "Right leg", UiShape.RoundedRectangle, Body, 0.54f, 0.02f, 0.64f, 0.42f, 8f);
        Part(rt, "Body", UiShape.RoundedRectangle, Body, 0.42f, 0.38f, 0.58f, 0.78f);
        Part(rt, "Left arm", UiShape.RoundedRectangle, Body, 0.22f, 0.46f, 0.32f, 0.76f, -35f);
        Part(rt, "Right arm", UiShape.RoundedRectangle, Body, 0.68f, 0.46f, 0.78f, 0.76f, 35f);
        Part(rt, "Head", UiShape.Circle, Body, 0.36f, 0.78f, 0.64f, 0.95f);
        return rt.GameObject.AddComponent<GearHeroPicture>(p =>
        {
            Piece(p, rt, Item.ItemType.ARMOR, 0.28f, 0.4f, 0.72f, 0.82f);
            Piece(p, rt, Item.ItemType.HELMET, 0.3f, 0.8f, 0.7f, 1.04f);
            // Shoes and gloves come in pairs, so two views are added under the same type and both
            // belong to one worn item.
            Piece(p, rt, Item.ItemType.SHOE, 0.24f, -0.02f, 0.46f, 0.14f);
            Piece(p, rt, Item.ItemType.SHOE, 0.5f, -0.02f, 0.72f, 0.14f);
            Piece(p, rt, Item.ItemType.GLOVE, 0.06f, 0.34f, 0.24f, 0.48f);
            Piece(p, rt, Item.ItemType.GLOVE, 0.76f, 0.34f, 0.94f, 0.48f);
            Piece(p, rt, Item.ItemType.RING, 0.06f, 0.24f, 0.22f, 0.38f);
            Piece(p, rt, Item.ItemType.WEAPON, 0.66f, 0.2f, 1.06f, 0.66f);
        });
    }

    static void Piece(GearHeroPicture picture, RectTransform rt, Item.ItemType type, float x0, float y0, float x1, float y1)
    {
        var box = UiFactory.Element("Worn " + type, rt);
        box.Stretch(new Vector2(x0, y0), new Vector2(x1, y1));
        var view = ItemIconView.Build(box);
        // Starts hidden, so a hero without gear shows only his body.
        box.GameObject.SetActive(false);
        // The enum's number is the index, so pieces needs a list ready for each type used above.
        picture.pieces[(int)type].Add(view);
    }

    static Image Part(RectTransform picture, string name, UiShape shape, Color color, float x0, float y0, float x1, float y1, float turn = 0f)
    {
        var image = UiFactory.Image(picture, shape, color, Vector2.Zero, name);
        image.Rect.Stretch(new Vector2(x0, y0), new Vector2(x1, y1));
        image.Rect.ZRotation = turn;
        image.CornerRadius = 20f;
        // Keeps the drawing from catching presses meant for controls around or beneath it.
        image.RaycastTarget = false;
        return image;
    }
}
