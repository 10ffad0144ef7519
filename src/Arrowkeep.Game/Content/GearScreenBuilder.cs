/*
 * Lays out the inventory face of the gear tab and connects it to the gear manager. Build creates
 * the item grid, the equipment area, the value row and the chest button in turn, storing each
 * result on the GearManager, its Inventory or the equipment area as it goes. The item selection
 * panel comes after them because it needs the finished equipment area, and it hangs on the canvas,
 * not in the tab. The parts share the height through GridTop: grid below it, values and chest in
 * the next 0.09, equipment above that.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The gear tab's inventory face: the hero with his six equipment slots, his three values, the random-gear chest
/// and the scrolling grid of unworn items; and the item selection panel over the whole screen.
/// </summary>
public static class GearScreenBuilder
{
    /// <summary>
    /// Position in the array is the row, from top to bottom, and pairs with the same index in
    /// RightSlots. EquipmentArea reads exactly three entries from each, so a shorter array would
    /// throw and a fourth entry would get no slot.
    /// </summary>
    public static readonly Item.ItemType[] LeftSlots = [Item.ItemType.HELMET, Item.ItemType.ARMOR, Item.ItemType.SHOE];
    public static readonly Item.ItemType[] RightSlots = [Item.ItemType.WEAPON, Item.ItemType.RING, Item.ItemType.GLOVE];
    public const float SlotSize = 200f;
    /// <summary>
    /// Share of the face's height taken by the grid. The value row and chest span 0.36 to 0.45 and
    /// the equipment area starts at 0.45, so raising this moves them all up and squeezes the slots.
    /// </summary>
    public const float GridTop = 0.36f;
    /// <summary>Room above the slots for the face switch and, at the right, the gem counter with its video offer.</summary>
    const float HeaderHeight = AdsBuilder.GemVideoBottom + 12f;

    static readonly Color Backdrop = new(0.16f, 0.2f, 0.3f);

    /// <summary>Builds the face into the gear tab and wires it to the gear manager and its inventory.</summary>
    public static CharacterEquipmentArea Build(Screens screens, GearManager gear)
    {
        var face = screens.Home.Tabs.Content(HomeTab.Gear);
        UiFactory.Panel(face, Backdrop, "Backdrop");
        // Filled only when empty, so backgrounds already on the manager are kept and a second
        // build does not append duplicates.
        if (gear.tierBackgroundSprites.Count == 0) gear.tierBackgroundSprites.AddRange(GearLook.TierBackgrounds);
        var grid = Grid(face);
        // GearTutorialBuilder later reads this field and casts it back to InventoryGrid, so
        // another grid type here would break it.
        gear.inventory.grid = grid;
        var area = EquipmentArea(face, gear.inventory);
        // Manager and inventory must point to the same area, or they would disagree about what is
        // worn.
        gear.characterEquipmentArea = area;
        gear.inventory.characterEquipment = area;
        Values(face, area);
        Chest(face, gear);
        // The parent of the home screen's root is the canvas all screens share. Building the panel
        // there lets it cover the tab bar too, which a child of the tab's content would not.
        var canvas = screens.Home.Root.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        gear.itemSelectionPanel = ItemSelectionPanelBuilder.Build(canvas, gear, area, screens.Game);
        screens.Game.RegisterScreen("item", () => OpenFirstItem(screens.Home.Tabs, grid));
        return area;
    }

    /// <summary>The gear tab with the first unworn item's panel open, for pictures of the panel.</summary>
    static void OpenFirstItem(HomeTabs tabs, InventoryGrid grid)
    {
        tabs.Open(HomeTab.Gear);
        // The slots are looked at when the screen is opened, not when it is registered. With no
        // unworn items only the tab opens.
        if (grid.spawnedItemSlots.Count > 0) grid.spawnedItemSlots[0].SelectItem();
    }

    static InventoryGrid Grid(RectTransform face)
    {
        var rt = UiFactory.Element("Item grid", face);
        rt.Stretch(Vector2.Zero, new Vector2(1f, GridTop), 24f, 16f, 24f, 0f);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.Color = UiFactory.TrackColor.WithAlpha(0.75f);
        // Clips rows that are scrolled past the edges, which would otherwise be drawn over the
        // values above.
        rt.GameObject.AddComponent<RectMask>();
        var view = rt.GameObject.AddComponent<ScrollView>();
        view.Vertical = true;
        view.Horizontal = false;
        var content = UiFactory.Element("Items", rt);
        // Anchored to the full width of the top edge with the pivot at the top, so added height
        // extends downwards and the first row stays at the top.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var layout = content.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = ItemSlotTemplate.Size;
        layout.Spacing = 20f;
        layout.Padding = Padding.All(22f);
        view.Content = content;
        return rt.GameObject.AddComponent<InventoryGrid>(g => (g.itemSortingArea, g.view, g.layout) = (content.Transform, view, layout));
    }

    static CharacterEquipmentArea EquipmentArea(RectTransform face, Inventory inventory)
    {
        var rt = UiFactory.Element("Equipment area", face);
        // Starts where the value row ends, at 0.45, and stops HeaderHeight short of the top.
        rt.Stretch(new Vector2(0f, GridTop + 0.09f), Vector2.One, 0f, 0f, 0f, HeaderHeight);
        // Built before the slots so that they are drawn over the hero where the two overlap.
        var picture = GearHeroPictureBuilder.Build(rt);
        var slots = new List<EquipmentSlot>();
        for (int i = 0; i < 3; i++)
        {
            // Gives rows at 0.83, 0.50 and 0.17 of the area's height, evenly spaced around the
            // middle.
            float y = 0.83f - i * 0.33f;
            slots.Add(Slot(rt, LeftSlots[i], new Vector2(0.15f, y)));
            slots.Add(Slot(rt, RightSlots[i], new Vector2(0.85f, y)));
        }
        return rt.GameObject.AddComponent<CharacterEquipmentArea>(a =>
        {
            a.inventory = inventory;
            a.equipmentSlots = slots;
            a.heroPicture = picture;
        });
    }

    /// <summary>
    /// Makes one square slot centred on the anchor. The slot keeps its type and its hint object, a
    /// dim icon of the item type that belongs there.
    /// </summary>
    static EquipmentSlot Slot(RectTransform area, Item.ItemType type, Vector2 anchor)
    {
        var rt = UiFactory.Element(type + " slot", area);
        rt.Place(anchor, Vector2.Zero, new Vector2(SlotSize), UiLook.Middle);
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 24f;
        bg.Color = GearLook.EmptySlot;
        bg.OutlineWidth = 4f;
        bg.OutlineColor = new Color(1f, 1f, 1f, 0.25f);
        var hint = UiFactory.Element("Empty", rt);
        // Leaves a fifth of the slot free on each side, so the hint fills the middle 120 of 200
        // units.
        hint.Stretch(new Vector2(0.2f, 0.2f), new Vector2(0.8f, 0.8f));
        ItemIconView.Build(hint).Show(type, GearLook.SlotHint, GearLook.SlotHint);
        return rt.GameObject.AddComponent<EquipmentSlot>(s =>
        {
            s.mySlotType = type;
            s.emptyHint = hint.GameObject;
        });
    }

    /// <summary>
    /// The order is tied to the end of Values, which assigns the three numbers to damage, range and
    /// speed by index. Reordering these entries alone would put numbers under the wrong captions.
    /// </summary>
    static readonly (string caption, UiShape icon, Color color)[] ValueLooks =
    [
        ("POWER", UiShape.Star, UiLook.Warn), ("RANGE", UiShape.Ring, UiLook.GemBlue), ("SPEED", UiShape.Arrow, UiLook.Gold),
    ];

    static void Values(RectTransform face, CharacterEquipmentArea area)
    {
        var row = UiFactory.Element("Hero values", face);
        // Takes the left 0.64 of the width; the chest button starts at the same 0.64, so the two
        // limits must change together.
        row.Stretch(new Vector2(0f, GridTop), new Vector2(0.64f, GridTop + 0.09f), 24f, 10f, 0f, 10f);
        var numbers = new UiText[3];
        for (int i = 0; i < 3; i++)
        {
            var (caption, icon, color) = ValueLooks[i];
            var box = UiFactory.Element(caption + " value", row);
            // Each box takes a third of the row, so the second runs from 1/3 to 2/3, with 6 units
            // of space at either side. The f suffix matters: integer division would give 0 for all
            // three left edges.
            box.Stretch(new Vector2(i / 3f, 0f), new Vector2((i + 1) / 3f, 1f), 6f, 0f, 6f, 0f);
            var bg = box.GameObject.AddComponent<Image>();
            bg.Shape = UiShape.RoundedRectangle;
            bg.Color = GearLook.EmptySlot;
            var mark = UiLook.Icon(box, "Icon", icon, color, new Vector2(0.2f, 0.5f), Vector2.Zero, 60f);
            if (icon == UiShape.Arrow) mark.Rect.ZRotation = 180f;
            UiLook.Text(box, "Caption", caption, 30f, new Vector2(0.62f, 0.74f), Vector2.Zero, new Vector2(150f, 40f), color);
            numbers[i] = new UiText(UiLook.Text(box, "Number", "0", 54f, new Vector2(0.62f, 0.34f), Vector2.Zero, new Vector2(150f, 66f)));
        }
        (area.damageStatText, area.rangeStatText, area.speedStatText) = (numbers[0], numbers[1], numbers[2]);
    }

    static void Chest(RectTransform face, GearManager gear)
    {
        var holder = UiFactory.Element("Random gear", face);
        holder.Stretch(new Vector2(0.64f, GridTop), new Vector2(1f, GridTop + 0.09f), 10f, 10f, 24f, 10f);
        // The button gets no caption of its own because the title, gem and price are added as
        // separate children below.
        var button = UiFactory.Button(holder, "", Vector2.Zero, name: "Random gear button");
        button.Rect.StretchFull();
        // The tint applies only if the button's graphic is an Image; any other graphic keeps its
        // own colour.
        if (button.TargetGraphic is Image image) image.Color = new Color(0.62f, 0.36f, 0.16f);
        ChestIcon(button.Rect);
        UiLook.Text(button, "Title", "NEW GEAR", 36f, new Vector2(0.6f, 0.72f), Vector2.Zero, new Vector2(230f, 44f));
        UiLook.Icon(button, "Gem", UiShape.Gem, UiLook.GemBlue, new Vector2(0.42f, 0.3f), Vector2.Zero, 44f);
        // The invariant culture keeps the number's format the same whatever language the device
        // uses. The label starts at the base price and is handed to the gear manager below, so the
        // manager can change it.
        var price = UiLook.Text(button, "Price", GearManager.BaseGearPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 48f,
            new Vector2(0.68f, 0.3f), Vector2.Zero, new Vector2(150f, 56f));
        gear.newGearText = new UiText(price);
        // Added last so it dims the title, icon and price together. RandomGearButton receives it
        // as its deactivatedImage.
        var cover = UiFactory.Panel(button, new Color(0.1f, 0.1f, 0.12f, 0.55f), "Cover");
        // The cover lies over the whole button, so it must let presses through to it.
        cover.RaycastTarget = false;
        holder.GameObject.AddComponent<RandomGearButton>(b => (b.myButton, b.deactivatedImage) = (button, cover.GameObject));
    }

    /// <summary>A closed chest: its box, the lid's seam and the clasp (a padlock here would read as locked).</summary>
    static void ChestIcon(RectTransform button)
    {
        var chest = UiFactory.Element("Chest", button);
        chest.Place(new Vector2(0.18f, 0.5f), Vector2.Zero, new Vector2(92f, 72f), UiLook.Middle);
        var wood = new Color(0.42f, 0.22f, 0.08f);
        ChestPart(chest, "Box", UiLook.Gold, 0f, 0f, 1f, 1f);
        // A thin band across the box, about 7 of its 72 units high. The clasp added next reaches
        // from 0.34 to 0.72 and so crosses it.
        ChestPart(chest, "Seam", wood, 0f, 0.56f, 1f, 0.66f);
        ChestPart(chest, "Clasp", wood, 0.4f, 0.34f, 0.6f, 0.72f);
    }

    static void ChestPart(RectTransform chest, string name, Color color, float x0, float y0, float x1, float y1)
    {
        var part = UiFactory.Image(chest, UiShape.RoundedRectangle, color, Vector2.Zero, name);
        part.Rect.Stretch(new Vector2(x0, y0), new Vector2(x1, y1));
        part.CornerRadius = 8f;
        part.RaycastTarget = false;
    }
}
