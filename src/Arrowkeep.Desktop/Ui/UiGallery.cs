/*
 * Builds a fixed demo screen out of code, with no scene data behind it. Build makes the camera,
 * the canvas and a centred column, then hangs a header and a stack of panels on it, and each panel
 * is handed to the method that fills it. Vertical places are plain distances from the column's
 * top, so a taller panel means moving all those below it. One GalleryMotion on the canvas is
 * passed to the parts that need it, and Header stores its frame label and star there.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// The scene "ui-gallery": every widget in its states on one screen, in a 1040-unit column centred on the
/// canvas so it reads the same in portrait and landscape windows, and a world-space panel seen through a
/// window in the column.
/// </summary>
static partial class UiGallery
{
    public const string Name = "ui-gallery";
    const float ColumnWidth = 1040f;
    static readonly Color SectionColor = new(0.16f, 0.18f, 0.26f, 0.96f);
    static readonly Color Gold = new(1f, 0.78f, 0.2f);

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.07f, 0.08f, 0.11f);
        var canvas = UiFactory.ScreenCanvas("Gallery");
        var column = UiFactory.Element("Column", canvas);
        // Both X anchors sit at the middle, so SizeDelta.X is the real width of 1040; the Y
        // anchors span the canvas, so a SizeDelta.Y of 0 means its full height.
        column.AnchorMin = new Vector2(0.5f, 0f);
        column.AnchorMax = new Vector2(0.5f, 1f);
        column.SizeDelta = new Vector2(ColumnWidth, 0f);
        // Added before the sections because Header and several of the fillers take it as an
        // argument.
        var motion = canvas.GameObject.AddComponent<GalleryMotion>();

        Header(column, motion);
        // The numbers are top and height, with 10 units between panels: this one ends at 110 + 300
        // = 410 and the next starts at 420.
        Buttons(Section(column, "Buttons", 110f, 300f));
        Text(Section(column, "Labels and rich text", 420f, 270f));
        Controls(Section(column, "Toggles, sliders and fills", 700f, 250f), motion);
        Icons(Section(column, "Icons", 960f, 130f));
        Scrolls(Section(column, "Scroll views (drag, wheel, inertia)", 1100f, 400f), motion);
        Images(Section(column, "Raw images and control groups", 1510f, 190f), motion);
        var overlay = Section(column, "Cut-out overlay", 1710f, 200f);
        // The section is anchored across the column, so -440 leaves it 1040 - 440 = 600 wide. The
        // pivot on the left edge then keeps it flush left and frees the right-hand 440 units.
        overlay.SizeDelta = new Vector2(-440f, 200f);
        overlay.Pivot = new Vector2(0f, 1f);
        Overlay(overlay);
        WorldPanel(camera, column, motion);
    }

    static RectTransform Section(RectTransform column, string title, float top, float height)
    {
        var rt = UiFactory.Element(title, column);
        rt.Stretch(new Vector2(0f, 1f), Vector2.One, 0f, 0f, 0f, 0f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, height);
        // Y grows upwards in anchored positions, so the distance down from the column's top is
        // negated.
        rt.AnchoredPosition = new Vector2(0f, -top);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 22f;
        bg.Color = SectionColor;
        var label = UiFactory.Label(rt, title, 34f, Alignment.TopLeft, "Title");
        label.Color = new Color(0.7f, 0.78f, 1f);
        label.Rect.Stretch(new Vector2(0f, 1f), Vector2.One, 24f, 0f, 24f, 12f);
        label.Rect.SizeDelta = new Vector2(-48f, 44f);
        label.Rect.Pivot = new Vector2(0.5f, 1f);
        label.Rect.AnchoredPosition = new Vector2(0f, -12f);
        return rt;
    }

    /// <summary>A child at a position from the section's top left (X right, Y down), of a given size.</summary>
    static T At<T>(T component, float x, float y, float w, float h) where T : Component
    {
        // The component must be a RectTransform or share its object with one. Y is flipped below,
        // so At(x, 20, 60, ...) anchors at (20, -60).
        var rt = component as RectTransform ?? component.GetComponent<RectTransform>()!;
        rt.Place(new Vector2(0f, 1f), new Vector2(x, -y), new Vector2(w, h), new Vector2(0f, 1f));
        return component;
    }

    static void Header(RectTransform column, GalleryMotion motion)
    {
        var header = UiFactory.Element("Header", column);
        header.Stretch(new Vector2(0f, 1f), Vector2.One);
        header.Pivot = new Vector2(0.5f, 1f);
        header.SizeDelta = new Vector2(0f, 100f);
        var title = UiFactory.Label(header, "Arrowkeep UI gallery", 60f, Alignment.Left);
        title.Color = Gold;
        title.Rect.Stretch(Vector2.Zero, Vector2.One, 10f, 0f, 300f, 0f);
        var counter = UiFactory.Label(header, "frame 0", 36f, Alignment.Right, "Frame");
        counter.Rect.Stretch(Vector2.Zero, Vector2.One, 700f, 0f, 10f, 0f);
        motion.FrameLabel = counter;
        var wheel = UiFactory.Image(header, UiShape.Star, Gold, new Vector2(70f, 70f), "Turning star");
        // Anchored to the right edge: the star's centre is at 1040 - 250 = 790, so it covers 755
        // to 825.
        wheel.Rect.Place(new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(70f, 70f), new Vector2(0.5f, 0.5f));
        motion.Wheel = wheel.Rect;
    }
}
