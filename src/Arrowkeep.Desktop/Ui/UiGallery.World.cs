/*
 * Builds the gallery's world-space sample: a screen frame in the column and a separate world
 * canvas holding a small buy panel. GalleryWorldFrame ties the two together by placing and sizing
 * the canvas behind the frame in each LateUpdate, while GalleryMotion drives the ammo label and
 * health bar.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Ui;

static partial class UiGallery
{
    /// <summary>A buy panel on a world-space canvas, seen through a clear frame in the column's last row.</summary>
    static void WorldPanel(Camera camera, RectTransform column, GalleryMotion motion)
    {
        var frame = UiFactory.Element("World frame", column);
        frame.Place(new Vector2(1f, 1f), new Vector2(0f, -1710f), new Vector2(420f, 200f), new Vector2(1f, 1f));
        var outline = frame.GameObject.AddComponent<Image>();
        outline.Shape = UiShape.RoundedRectangle;
        // A clear fill leaves just the outline, so the panel shows through; with raycasts off, the
        // frame does not take presses meant for the panel's buttons.
        outline.Color = Color.Clear;
        outline.OutlineWidth = 4f;
        outline.OutlineColor = new Color(0.7f, 0.78f, 1f);
        outline.RaycastTarget = false;
        var title = UiFactory.Label(frame, "World-space panel (3D)", 26f, Alignment.Top);
        title.Rect.StretchFull(8f);
        title.Color = new Color(0.7f, 0.78f, 1f);

        // The scale of 0.001 is a starting value that GalleryWorldFrame overwrites to fit the
        // frame.
        var panel = UiFactory.WorldCanvas("Unit area panel", new Vector2(500f, 260f), 0.001f);
        var bg = UiFactory.Panel(panel, new Color(0.1f, 0.12f, 0.18f, 0.92f));
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 26f;
        bg.OutlineWidth = 5f;
        bg.OutlineColor = Gold;
        var name = At(UiFactory.Label(panel, "Archer", 44f, Alignment.Left), 24f, 14f, 250f, 56f);
        name.Color = Gold;
        var ammo = At(UiFactory.Label(panel, "", 34f, Alignment.Right, "Ammo"), 250f, 18f, 226f, 50f);
        motion.Ammo = ammo;
        var hp = At(UiFactory.Slider(panel, new Vector2(452f, 30f), 0f, 100f, 55f, new Color(0.9f, 0.25f, 0.25f)), 24f, 80f, 452f, 30f);
        // Starts at 55, the middle of the 15 to 95 swing GalleryMotion gives it.
        motion.Health = hp;
        var buy = At(UiFactory.Button(panel, "BUY 25", new Vector2(260f, 100f)), 24f, 130f, 260f, 100f);
        buy.GetComponent<Image>()!.Color = new Color(0.2f, 0.7f, 0.35f);
        buy.Clicked += () => Log.Info("World-space BUY pressed");
        var ad = At(UiFactory.Button(panel, "AD", new Vector2(170f, 100f)), 306f, 130f, 170f, 100f);
        ad.GetComponent<Image>()!.Color = new Color(0.95f, 0.55f, 0.15f);

        // Goes on the canvas's own object, where it looks up the Canvas; it does nothing until
        // both properties below are set.
        var follow = panel.GameObject.AddComponent<GalleryWorldFrame>();
        follow.Camera = camera;
        follow.Frame = frame;
    }
}
