/*
 * Lays out the panel's canvas, title and five offer rows, and connects each row's buttons to the
 * component that sells its offer. Build calls Levelled or Special once per offer; both get the
 * bare controls from Row, add their own extra (a level text or a tick), and let Wire hand over the
 * shared controls. Prices and level texts are created empty, so the shop components have to fill
 * them. The row index alone decides where an offer stands.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;
using static Arrowkeep.Game.Content.UpgradePanelBuilder;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The world-space panel over the hero-upgrade pad: a row per offer with its name, its level or tick, the
/// price on the buy button and the advertisement button beside it. Built at scale 0.
/// </summary>
public static class HeroUpgradePanelBuilder
{
    public static readonly Vector2 CanvasSize = new(560f, 700f);
    /// <summary>
    /// Turns canvas units into world units: 560 by 700 becomes 0.56 by 0.7 at full scale.
    /// </summary>
    public const float PanelMetresPerUnit = 0.001f;
    /// <summary>
    /// Five rows end at 90 + 5 * 120 = 690, just inside the canvas height of 700; a sixth needs a
    /// taller canvas or lower rows.
    /// </summary>
    const float RowTop = 90f, RowHeight = 120f;

    static readonly Color Backing = new(0.1f, 0.12f, 0.18f, 0.92f);
    static readonly Color Gold = new(1f, 0.82f, 0.2f);
    static readonly Color BuyGreen = new(0.2f, 0.7f, 0.35f);
    static readonly Color AdOrange = new(0.95f, 0.55f, 0.15f);
    static readonly Color TickGreen = new(0.35f, 0.9f, 0.45f);

    public static HeroUpgradePanel Build(Transform parent, UpgradesFile data, Vector3 raise)
    {
        var canvas = UiFactory.WorldCanvas("Hero upgrade panel", CanvasSize, PanelMetresPerUnit, parent);
        canvas.Transform.LocalPosition = raise;
        // Sets the world rotation, not the local one, so the panel keeps this facing even under a
        // turned parent.
        canvas.Transform.Rotation = FacingCamera;
        var bg = UiFactory.Panel(canvas, Backing);
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 30f;
        bg.OutlineWidth = 4f;
        bg.OutlineColor = Gold;
        var title = UiFactory.Label(Place(UiFactory.Element("Title", canvas), 0f, 16f, CanvasSize.X, 60f), "HERO UPGRADES", 44f);
        title.Color = Gold;
        // The second argument of each call is the row's place on the panel; it must be different
        // for each offer, or two rows cover each other.
        var panel = new HeroUpgradePanel(canvas.GameObject,
            Levelled(canvas, 0, "Damage", data.attackDamage),
            Levelled(canvas, 1, "Attack speed", data.attackSpeed),
            Levelled(canvas, 2, "Mining", data.mining),
            Special(canvas, 3, "Flame arrows", data.flameArrow),
            Special(canvas, 4, "Stun arrows", data.magicalArrow));
        // Left active: the greys of its controls find their graphics when they wake. The pad closes it.
        canvas.Transform.LocalScale = Vector3.Zero;
        return panel;
    }

    /// <summary>
    /// Makes a row for an offer bought repeatedly: the price, its increase and the starting level
    /// come from the offer.
    /// </summary>
    static HRUpgradeButton Levelled(Canvas canvas, int row, string name, UpgradeOffer offer)
    {
        var r = Row(canvas, row, name);
        var level = UiFactory.Label(Place(UiFactory.Element("Level", r.Row), 20f, 62f, 200f, 40f), "", 36f, Alignment.Left);
        var button = r.Row.GameObject.AddComponent<HRUpgradeButton>(b =>
        {
            b.coinValue = offer.coinValue;
            b.coinIncreaseValue = offer.coinIncreaseValue;
            b.level = offer.level;
            b.levelText = level;
            Wire(b, r);
        });
        // The handlers are methods of the component, so they are attached once AddComponent has
        // returned it.
        r.Buy.Clicked += button.LevelUp;
        r.Ad.Clicked += button.ClickRewardedButton;
        return button;
    }

    /// <summary>
    /// Makes a row for an offer with one fixed price and a tick in place of a level. What a
    /// purchase gives is not set here: the pad's builder assigns it afterwards through grant.
    /// </summary>
    static HRSpecialUpgradeButton Special(Canvas canvas, int row, string name, SpecialOffer offer)
    {
        var r = Row(canvas, row, name);
        var tick = UiFactory.Image(r.Row, UiShape.Check, TickGreen, Vector2.Zero, "Bought");
        // The tick spans 290 to 370, inside the buy button's 240 to 430, so the two share one spot
        // in the row.
        Place(tick.Rect, 290f, 14f, 80f, 80f);
        tick.GameObject.SetActive(false);
        var button = r.Row.GameObject.AddComponent<HRSpecialUpgradeButton>(b =>
        {
            b.coinValue = offer.coinValue;
            b.checkButton = tick.GameObject;
            Wire(b, r);
        });
        r.Buy.Clicked += button.LevelUp;
        r.Ad.Clicked += button.ClickRewardedButton;
        return button;
    }

    /// <summary>
    /// Fills the fields that both kinds of shop button inherit from HRShopButton, so a control
    /// added to every row is passed on in this one place.
    /// </summary>
    static void Wire(HRShopButton b, RowParts r)
    {
        b.coinText = r.Price;
        b.buyButton = r.Buy;
        b.adButton = r.Ad;
        b.adIcon = r.AdIcon;
    }

    readonly record struct RowParts(RectTransform Row, Button Buy, Label Price, Button Ad, GameObject AdIcon);

    /// <summary>
    /// Builds the controls common to both kinds of row, with positions relative to the row: name
    /// from 20 to 240, buy button to 430, advertisement button from 442 to 542 of 560. Row 2, for
    /// example, starts at 90 + 2 * 120 = 330.
    /// </summary>
    static RowParts Row(Canvas canvas, int index, string name)
    {
        var row = Place(UiFactory.Element(name, canvas), 0f, RowTop + index * RowHeight, CanvasSize.X, RowHeight);
        var label = UiFactory.Label(Place(UiFactory.Element("Name", row), 20f, 14f, 220f, 48f), name, 42f, Alignment.Left);
        label.ShrinkToFit = true;
        var buy = UiFactory.Button(row, "", new Vector2(190f, 96f), name: "Buy");
        Place(buy.Rect, 240f, 12f, 190f, 96f);
        buy.GetComponent<Image>()!.Color = BuyGreen;
        var price = PriceOnButton(buy);
        buy.GameObject.AddComponent<UIGreyscale>();
        var ad = UiFactory.Button(row, "AD", new Vector2(100f, 96f), name: "Ad");
        Place(ad.Rect, 442f, 12f, 100f, 96f);
        ad.GetComponent<Image>()!.Color = AdOrange;
        var icon = UiFactory.Image(ad.Rect, UiShape.Triangle, Color.White, Vector2.Zero, "Ad icon");
        // Keeps the icon from catching the pointer, so a click on it still reaches the button
        // beneath.
        icon.RaycastTarget = false;
        Place(icon.Rect, 6f, 6f, 26f, 26f);
        // Button and icon both start hidden and are switched separately, which is why RowParts
        // carries the icon as well.
        ad.GameObject.SetActive(false);
        icon.GameObject.SetActive(false);
        return new RowParts(row, buy, price, ad, icon.GameObject);
    }

    /// <summary>
    /// Puts a coin and an empty price label on a button made without text. The coin is centred in
    /// the button's height of 96, (96 - 50) / 2 = 23, and the label ends at 180 of 190; longer
    /// prices shrink to stay inside.
    /// </summary>
    static Label PriceOnButton(Button buy)
    {
        var coin = UiFactory.Image(buy.Rect, UiShape.Coin, Gold, Vector2.Zero, "Coin");
        coin.RaycastTarget = false;
        Place(coin.Rect, 14f, 23f, 50f, 50f);
        var price = UiFactory.Label(Place(UiFactory.Element("Price", buy.Rect), 68f, 8f, 112f, 80f), "", 48f);
        price.ShrinkToFit = true;
        return price;
    }
}
