/*
 * Builds the gallery's sections for scroll views, raw images and the tutorial overlay. Each
 * builder takes its section's root, creates controls through UiFactory and places them with At at
 * fixed coordinates. Scrolls and Images also hand some controls to the shared GalleryMotion, which
 * moves them on later updates, while Overlay is built once and reacts to presses alone.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Ui;

static partial class UiGallery
{
    /// <summary>
    /// Rows and slots pick from these by index modulo the length, so item 8 (index 7) gets the
    /// third colour.
    /// </summary>
    static readonly Color[] Tiers =
    {
        new(0.6f, 0.6f, 0.6f), new(0.3f, 0.8f, 0.35f), new(0.3f, 0.55f, 1f), new(0.7f, 0.35f, 0.95f), new(1f, 0.7f, 0.15f),
    };

    /// <summary>
    /// Makes three views: a list of rows, a grid of slots and a horizontal strip. The list and
    /// strip go to motion, which scrolls them; the grid is left to the user.
    /// </summary>
    static void Scrolls(RectTransform s, GalleryMotion motion)
    {
        var list = At(UiFactory.ScrollView(s, vertical: true), 24f, 60f, 480f, 240f);
        for (int i = 0; i < 12; i++)
        {
            var row = UiFactory.Button(list.Content!, "", new Vector2(0f, 84f), name: $"Row {i}");
            row.GetComponent<Image>()!.Color = new Color(0.22f, 0.25f, 0.36f);
            var label = row.GetComponentInChildren<Label>()!;
            label.Text = $"<color=#{Hex(Tiers[i % Tiers.Length])}>Item {i + 1}</color>  Lv.{i % 5 + 1}";
            label.Alignment = Alignment.Left;
            // The left inset of 90 keeps the text clear of the gem, which spans 14 to 74.
            label.Rect.Stretch(Vector2.Zero, Vector2.One, 90f, 8f, 10f, 8f);
            At(UiFactory.Image(row, UiShape.Gem, Tiers[i % Tiers.Length], Vector2.Zero), 14f, 12f, 60f, 60f);
        }
        motion.List = list;

        var gridView = At(UiFactory.ScrollView(s, vertical: true, name: "Slots"), 530f, 60f, 486f, 240f);
        var content = gridView.Content!;
        // Has to come before the grid is added, or two layout groups would place the same
        // children.
        GameObjectDestroyLayout(content);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        // Four cells of 106, three gaps of 12 and 12 of padding at each side take 484 of the
        // view's 486 width; changing one of these can cost a column.
        grid.CellSize = new Vector2(106f, 106f);
        grid.Spacing = 12f;
        grid.Padding = Padding.All(12f);
        grid.FitContent = true;
        for (int i = 0; i < 20; i++)
        {
            var slot = UiFactory.Button(content, "", new Vector2(106f, 106f), name: $"Slot {i}");
            slot.GetComponent<Image>()!.Color = Tiers[i % Tiers.Length].WithAlpha(0.9f);
            // An inset of 23 centres the 60-wide icon in the 106 slot. It ignores raycasts so that
            // presses reach the button under it.
            At(UiFactory.Image(slot, i % 2 == 0 ? UiShape.Star : UiShape.Heart, Color.White, Vector2.Zero), 23f, 23f, 60f, 60f).RaycastTarget = false;
        }

        var strip = At(UiFactory.ScrollView(s, vertical: false, name: "Strip"), 24f, 314f, 992f, 74f);
        // Padding of 8 above and below the 58-high chips fills the strip's height of 74 exactly.
        strip.Content!.GetComponent<HorizontalLayoutGroup>()!.Padding = Padding.All(8f);
        strip.Content.GetComponent<HorizontalLayoutGroup>()!.Spacing = 10f;
        for (int i = 0; i < 16; i++)
        {
            var chip = UiFactory.Button(strip.Content, $"Day {i + 1}", new Vector2(150f, 58f), name: $"Chip {i}");
            chip.GetComponent<Image>()!.Color = i < 3 ? new Color(0.25f, 0.6f, 0.3f) : new Color(0.3f, 0.32f, 0.45f);
        }
        motion.Strip = strip;
    }

    /// <summary>The factory's scroll content stacks rows; the slot grid swaps that for a grid.</summary>
    static void GameObjectDestroyLayout(RectTransform content)
    {
        var v = content.GetComponent<VerticalLayoutGroup>()!;
        // Disabled first, so it has stopped arranging children even if the removal takes effect
        // later. The content must have a vertical group, as a missing one throws here.
        v.Enabled = false;
        GameObject.Destroy(v);
    }

    /// <summary>
    /// Expects channels from 0 to 1, drops alpha and truncates: the last tier (1, 0.7, 0.15) gives
    /// FFB226. A channel above 1 could print three digits and spoil the colour tag.
    /// </summary>
    static string Hex(Color c) => $"{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";

    static void Images(RectTransform s, GalleryMotion motion)
    {
        var moving = At(UiFactory.RawImage(s, "checker"), 24f, 62f, 230f, 110f);
        // Shows three by one and a half texture spans; GalleryMotion later shifts only the offset.
        moving.UvRect = new UiRect(0f, 0f, 3f, 1.5f);
        motion.Pattern = moving;
        At(UiFactory.Label(moving, "scrolling UV", 28f), 0f, 0f, 230f, 110f);
        var grey = At(UiFactory.RawImage(s, "stripes"), 270f, 62f, 230f, 110f);
        grey.GreyAmount = 1f;
        At(UiFactory.Label(grey, "greyed", 28f), 0f, 0f, 230f, 110f);
        var bright = At(UiFactory.RawImage(s, "dots"), 516f, 62f, 230f, 110f);
        bright.Brightness = 1.4f;
        At(UiFactory.Label(bright, "bright", 28f), 0f, 0f, 230f, 110f);

        var groupRoot = At(UiFactory.Element("Faded group", s), 764f, 62f, 252f, 110f);
        var group = groupRoot.GameObject.AddComponent<ControlGroup>();
        // Fading and disabling are set on the group, not on the button, to show them reaching a
        // child.
        group.Alpha = 0.45f;
        group.Interactable = false;
        var faded = UiFactory.Button(groupRoot, "alpha 0.45", new Vector2(252f, 110f));
        faded.Rect.StretchFull();
        motion.Group = group;
    }

    static void Overlay(RectTransform s)
    {
        var area = At(UiFactory.Element("Tutorial area", s), 24f, 58f, 552f, 130f);
        var backdrop = UiFactory.RawImage(area, "checker", "Backdrop");
        backdrop.UvRect = new UiRect(0f, 0f, 6f, 1.5f);
        var gear = At(UiFactory.Button(area, "Gear", new Vector2(200f, 96f)), 20f, 17f, 200f, 96f);
        At(UiFactory.Button(area, "Shop", new Vector2(200f, 96f)), 290f, 17f, 200f, 96f);
        var overlay = UiFactory.Overlay(area);
        // Centred on Gear, whose middle is at x 120, and larger than it by 20 at each side and 14
        // above and below. The second hole frames Shop around x 390 in the same way, so moving a
        // button means moving its hole.
        var hole = UiFactory.Cutout(overlay, CutoutShape.Round, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(240f, 124f));
        UiFactory.Cutout(overlay, CutoutShape.Rectangle, new Vector2(0f, 0.5f), new Vector2(390f, 0f), new Vector2(220f, 112f));
        overlay.Target = hole;
        var hand = At(UiFactory.Image(area, UiShape.Hand, new Color(1f, 0.86f, 0.7f), Vector2.Zero), 170f, 50f, 80f, 80f);
        // The hand overlaps Gear's right end, so it must not catch presses meant for the button.
        hand.RaycastTarget = false;
        var arrow = At(UiFactory.Image(area, UiShape.Arrow, Gold, Vector2.Zero), 505f, 20f, 44f, 80f);
        arrow.RaycastTarget = false;
        gear.Clicked += () => Log.Info("Gear pressed through the cut-out");
    }
}
