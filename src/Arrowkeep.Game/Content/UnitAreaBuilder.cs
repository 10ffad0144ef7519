/*
 * Assembles purchase spots as scene objects: each gets a trigger and plate on the ground, a coin
 * marker, a world-space panel, and a UnitArea component that ties them together. Build makes one
 * spot per castle entry through Area, which the tutorial also calls for its own spot. Area creates
 * the marker and panel first because UnitArea holds references to them, and fills the panel last
 * because each UnitButton needs the finished UnitArea. Spot, Panel, BuyFace and Marker know
 * nothing of defender kinds, so they can be used for other kinds of purchase.
 */
using System.Numerics;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The purchase spots in the courtyard: a plate on the ground, a trigger the hero steps into, a coin marker
/// over it while something is affordable, and a panel with one buy button per kind sold there.
/// </summary>
public static class UnitAreaBuilder
{
    public static readonly Vector3 TriggerSize = new(0.26f, 0.3f, 0.26f);
    static readonly Vector3 PanelRaise = new(0f, 0.52f, 0.02f);
    static readonly Vector3 MarkerRaise = new(0f, 0.24f, 0f);
    /// <summary>
    /// Measured in canvas units, which Panel scales by MetresPerUnit, so a 150-wide button is 0.15
    /// m across. Gap is both the space between buttons and the margin around them.
    /// </summary>
    const float ButtonWidth = 150f, ButtonHeight = 200f, Gap = 14f;

    static readonly Material Plate = new(new Color(0.95f, 0.8f, 0.3f), "Unit spot");
    static readonly Color Backing = new(0.1f, 0.12f, 0.18f, 0.92f);
    static readonly Color Gold = new(1f, 0.82f, 0.2f);
    static readonly Color LockShade = new(0.05f, 0.06f, 0.09f, 0.82f);

    /// <summary>
    /// The list keeps the order of castle.unitAreas, and that index also ends up in each object's
    /// name. With no entries the result is an empty list and a root without children.
    /// </summary>
    public static List<UnitArea> Build(CastleData castle, Func<UnitType, Prefab?> template, Func<UnitType, UnitPrices> prices)
    {
        var root = new GameObject("Unit areas");
        var list = new List<UnitArea>(castle.unitAreas.Length);
        for (int i = 0; i < castle.unitAreas.Length; i++)
            list.Add(Area(root.Transform, "Unit area " + i, castle.unitAreas[i], castle, template, prices));
        return list;
    }

    /// <summary>
    /// Places the spot at data.x and data.z in the local space of root, at height 0. The order of
    /// data.kinds decides both the left-to-right order of the buttons and the order of the area's
    /// unitPrices.
    /// </summary>
    public static UnitArea Area(Transform root, string name, UnitAreaData data, CastleData castle, Func<UnitType, Prefab?> template, Func<UnitType, UnitPrices> prices)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(data.x, 0f, data.z);
        var marker = Spot(go, Plate);
        // Each button brings one gap with it and a last gap closes the row: three kinds give 3 *
        // 164 + 14 = 506 wide, and the height is 200 + 28 = 228.
        var panel = Panel("Unit area panel", go.Transform, new Vector2(data.kinds.Length * (ButtonWidth + Gap) + Gap, ButtonHeight + 2f * Gap));
        var area = go.AddComponent<UnitArea>(a =>
        {
            a.unitAreaPanel = panel.GameObject;
            // The four templates are looked up whatever data.kinds sells, and the lookup may
            // return null for a kind.
            a.archerPrefab = template(UnitType.ARCHER);
            a.cannonPrefab = template(UnitType.CANNON);
            a.balistaPrefab = template(UnitType.BARISTA);
            a.catapultPrefab = template(UnitType.CATAPULT);
            a.checkImage = marker;
            a.balistaLockedThrough = castle.balistaLockedThrough;
            a.catapultLockedThrough = castle.catapultLockedThrough;
            // Added in the order of data.kinds, so entry i here belongs to button i on the panel.
            foreach (var kind in data.kinds) a.unitPrices.Add(prices(kind));
        });
        // Runs after AddComponent because the buttons store the area, and because the lock
        // overlays are written back into it.
        FillPanel(panel, area, data.kinds, prices);
        return area;
    }

    /// <summary>The trigger the hero steps into and the plate on the ground; returns the coin marker over it.</summary>
    public static GameObject Spot(GameObject go, Material plate)
    {
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = TriggerSize;
            // Raised by half its height, 0.15, so the box stands on the ground and reaches up to
            // 0.3 instead of being half buried.
            b.Center = new Vector3(0f, TriggerSize.Y / 2f, 0f);
            b.IsTrigger = true;
        });
        Palette.Shape("Spot", PrimitiveMesh.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(0.22f, 0.012f, 0.22f), plate, go.Transform);
        return Marker(go.Transform);
    }

    /// <summary>A hidden panel over the spot, turned to the camera, on a rounded backing with a gold edge.</summary>
    public static Canvas Panel(string name, Transform spot, Vector2 size)
    {
        var panel = UiFactory.WorldCanvas(name, size, UpgradePanelBuilder.MetresPerUnit, spot);
        panel.GameObject.SetActive(false);
        var t = panel.Transform;
        t.LocalPosition = PanelRaise;
        // Sets the world rotation, not the local one, so the panel keeps the camera's tilt even
        // when the spot's parent is turned.
        t.Rotation = UpgradePanelBuilder.FacingCamera;
        // The panel is hidden twice, by being inactive and by zero scale, so showing it takes both
        // activating it and scaling it up.
        t.LocalScale = Vector3.Zero;
        var bg = UiFactory.Panel(panel, Backing);
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 22f;
        bg.OutlineWidth = 4f;
        bg.OutlineColor = Gold;
        return panel;
    }

    /// <summary>
    /// Lays the buttons out from the left, one ButtonWidth + Gap apart, so their left edges fall at
    /// 14, 178, 342 and so on. This has to agree with the panel width computed in Area.
    /// </summary>
    static void FillPanel(Canvas panel, UnitArea area, UnitType[] kinds, Func<UnitType, UnitPrices> prices)
    {
        for (int i = 0; i < kinds.Length; i++)
        {
            var lockOverlay = BuyButton(panel, area, kinds[i], prices(kinds[i]), Gap + i * (ButtonWidth + Gap));
            // BuyButton returns an overlay for these two kinds and null for the others, so the
            // area's lock fields stay untouched when neither kind is sold here.
            if (kinds[i] == UnitType.BARISTA) area.balistaLock = lockOverlay;
            if (kinds[i] == UnitType.CATAPULT) area.catapultLock = lockOverlay;
        }
    }

    /// <summary>The button of one kind; returns its lock overlay, for the kinds that unlock on later levels.</summary>
    static GameObject? BuyButton(Canvas panel, UnitArea area, UnitType kind, UnitPrices prices, float left)
    {
        var (button, price) = BuyFace(panel, kind.ToString(), UnitLooks.Name(kind), UnitLooks.Icon(kind), UnitLooks.ButtonColour(kind), ButtonWidth, left);
        var unitButton = button.GameObject.AddComponent<UnitButton>(b =>
        {
            b.priceText = price;
            b.buyButton = button;
            b.unitPrice = prices;
            b.unitArea = area;
            b.unitType = kind;
        });
        // The click handler is a method of the component, so it is attached after the component
        // has been added and given its price, area and kind.
        button.Clicked += unitButton.BuyNewUnit;
        if (kind is not (UnitType.BARISTA or UnitType.CATAPULT)) return null;
        // The button and the area share this one overlay object, so switching it through either
        // reference has the same effect.
        unitButton.lockPanel = LockOverlay(button);
        return unitButton.lockPanel;
    }

    /// <summary>A buy button of <paramref name="width"/> at <paramref name="left"/> along the panel's top: its colour, icon, title and price line.</summary>
    public static (Button Button, Label Price) BuyFace(Canvas panel, string name, string title, UiShape icon, Color colour, float width, float left)
    {
        // Created with an empty caption, since the title and the price are separate labels placed
        // below the icon.
        var button = UiFactory.Button(panel, "", new Vector2(width, ButtonHeight), name: "Buy " + name);
        UpgradePanelBuilder.Place(button.Rect, left, Gap, width, ButtonHeight);
        button.GetComponent<Image>()!.Color = colour;
        var picture = UiFactory.Image(button.Rect, icon, Color.White, Vector2.Zero, "Icon");
        picture.RaycastTarget = false;
        // Centres the 70-unit icon across the button: at width 150 it starts at (150 - 70) / 2 =
        // 40.
        UpgradePanelBuilder.Place(picture.Rect, (width - 70f) / 2f, 12f, 70f, 70f);
        var label = UiFactory.Label(UpgradePanelBuilder.Place(UiFactory.Element("Name", button.Rect), 6f, 86f, width - 12f, 44f), title, 34f);
        label.ShrinkToFit = true;
        return (button, PriceLine(button, width, 142f));
    }

    /// <summary>A coin and the price beside it, across a button of <paramref name="width"/> at <paramref name="top"/>.</summary>
    static Label PriceLine(Button button, float width, float top)
    {
        var coin = UiFactory.Image(button.Rect, UiShape.Coin, Gold, Vector2.Zero, "Coin");
        coin.RaycastTarget = false;
        // The coin covers 12 to 52 across and the price starts at 54, ending 8 short of the right
        // edge. The price box is 12 taller and starts 6 higher, so both share the same middle
        // line.
        UpgradePanelBuilder.Place(coin.Rect, 12f, top, 40f, 40f);
        var price = UiFactory.Label(UpgradePanelBuilder.Place(UiFactory.Element("Price", button.Rect), 54f, top - 6f, width - 62f, 52f), "", 44f);
        price.ShrinkToFit = true;
        return price;
    }

    static GameObject LockOverlay(Button button)
    {
        // Added after the icon, title and price, as a child of the button. Its raycast setting is
        // left as the factory made it, while the padlock's is turned off.
        var shade = UiFactory.Panel(button, LockShade, "Lock");
        shade.Shape = UiShape.RoundedRectangle;
        shade.CornerRadius = 28f;
        var padlock = UiFactory.Image(shade, UiShape.Lock, Gold, Vector2.Zero, "Padlock");
        padlock.RaycastTarget = false;
        // Fixed numbers for a button 150 wide: 35 + 80 + 35 centres the padlock across it.
        // Changing ButtonWidth means changing these too.
        UpgradePanelBuilder.Place(padlock.Rect, 35f, 50f, 80f, 80f);
        return shade.GameObject;
    }

    /// <summary>A coin floating over the spot, turned to the camera; it takes no presses.</summary>
    public static GameObject Marker(Transform spot)
    {
        // At 0.0011 m per unit the 100-unit canvas is 0.11 m across.
        var canvas = UiFactory.WorldCanvas("Affordable marker", new Vector2(100f, 100f), 0.0011f, spot);
        canvas.Transform.LocalPosition = MarkerRaise;
        canvas.Transform.Rotation = UpgradePanelBuilder.FacingCamera;
        var coin = UiFactory.Image(canvas, UiShape.Coin, Gold, new Vector2(100f, 100f), "Coin");
        coin.RaycastTarget = false;
        coin.OutlineWidth = 6f;
        coin.OutlineColor = new Color(0.55f, 0.35f, 0.05f);
        // The coin is switched off rather than its canvas, and the coin is what is returned, so
        // toggling that one object shows or hides the marker.
        coin.GameObject.SetActive(false);
        return coin.GameObject;
    }
}
