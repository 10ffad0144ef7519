using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>An item's icon drawn from a few plain shapes per item type: a helmet, a sword, a ring, a breastplate, a glove, a boot.</summary>
public sealed class ItemIconView : Component
{
    public const int PartCount = 5;

    public readonly Image[] parts = new Image[PartCount];

    /// <summary>One part of a drawing: a shape over a share of the icon's box, in ink or in shade.</summary>
    readonly record struct Part(UiShape Shape, float X0, float Y0, float X1, float Y1, bool Shade = false, float Turn = 0f);

    static readonly Part[][] Drawings =
    [
        // HELMET: dome, brim, visor slit
        [new(UiShape.Circle, 0.18f, 0.3f, 0.82f, 0.94f), new(UiShape.RoundedRectangle, 0.08f, 0.24f, 0.92f, 0.4f), new(UiShape.Rectangle, 0.3f, 0.48f, 0.7f, 0.58f, true)],
        // WEAPON: a bow (two limbs and the string) with an arrow on it
        [new(UiShape.RoundedRectangle, 0.4f, 0.44f, 0.51f, 0.98f, Turn: 38f), new(UiShape.RoundedRectangle, 0.4f, 0.02f, 0.51f, 0.56f, Turn: -38f),
            new(UiShape.Rectangle, 0.27f, 0.08f, 0.3f, 0.92f), new(UiShape.Rectangle, 0.1f, 0.475f, 0.84f, 0.525f, true), new(UiShape.Triangle, 0.8f, 0.41f, 0.96f, 0.59f, true, -90f)],
        // RING: band and stone
        [new(UiShape.Ring, 0.18f, 0.06f, 0.82f, 0.7f), new(UiShape.Diamond, 0.34f, 0.58f, 0.66f, 0.94f)],
        // ARMOR: shoulders, body, belt
        [new(UiShape.RoundedRectangle, 0.08f, 0.58f, 0.92f, 0.86f), new(UiShape.RoundedRectangle, 0.24f, 0.08f, 0.76f, 0.8f), new(UiShape.Rectangle, 0.24f, 0.3f, 0.76f, 0.38f, true)],
        // GLOVE: fingers, palm, thumb, cuff
        [new(UiShape.RoundedRectangle, 0.26f, 0.5f, 0.68f, 0.94f), new(UiShape.RoundedRectangle, 0.24f, 0.16f, 0.7f, 0.62f), new(UiShape.RoundedRectangle, 0.62f, 0.3f, 0.88f, 0.5f), new(UiShape.Rectangle, 0.22f, 0.04f, 0.72f, 0.18f, true)],
        // SHOE: shaft, foot, sole
        [new(UiShape.RoundedRectangle, 0.2f, 0.26f, 0.52f, 0.9f), new(UiShape.RoundedRectangle, 0.2f, 0.1f, 0.9f, 0.4f), new(UiShape.Rectangle, 0.2f, 0.06f, 0.9f, 0.14f, true)],
    ];

    /// <summary>Draws the item's type.</summary>
    public void Show(Item item) => Show(item.itemType);

    public void Show(Item.ItemType type) => Show(type, GearLook.IconInk, GearLook.IconShade);

    /// <summary>Draws the type in the given ink, its shaded parts in <paramref name="shade"/>.</summary>
    public void Show(Item.ItemType type, Color ink, Color shade)
    {
        int t = (int)type;
        if (t < 0 || t >= Drawings.Length) throw new ArgumentOutOfRangeException(nameof(type), type, "not an item type");
        var drawing = Drawings[t];
        for (int i = 0; i < PartCount; i++)
        {
            bool used = i < drawing.Length;
            var image = parts[i];
            image.GameObject.SetActive(used);
            if (!used) continue;
            var p = drawing[i];
            image.Shape = p.Shape;
            image.Color = p.Shade ? shade : ink;
            image.CornerRadius = 10f;
            image.Rect.Stretch(new Vector2(p.X0, p.Y0), new Vector2(p.X1, p.Y1));
            image.Rect.ZRotation = p.Turn;
        }
    }

    /// <summary>Adds the drawing's parts into <paramref name="box"/>, filling it.</summary>
    public static ItemIconView Build(RectTransform box)
    {
        var holder = UiFactory.Element("Icon parts", box);
        holder.StretchFull();
        var view = box.GameObject.AddComponent<ItemIconView>(v =>
        {
            for (int i = 0; i < PartCount; i++)
            {
                var image = UiFactory.Image(holder, UiShape.Rectangle, GearLook.IconInk, Vector2.Zero, "Part " + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                image.RaycastTarget = false;
                v.parts[i] = image;
            }
        });
        return view;
    }
}
