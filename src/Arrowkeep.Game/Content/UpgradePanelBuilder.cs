/*
 * Builds the world-space level-up panel for a unit and wires it to a UnitUpgradePanel component.
 * Build lays out the name, stars, buy button and advertisement button, hands them to the
 * component, then connects the clicks and hides everything. Place, MetresPerUnit and FacingCamera
 * are shared with UnitAreaBuilder, so changing them also moves or resizes the purchase panels.
 */
using System.Numerics;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The level-up panel standing over a unit or a factory: name, a row of stars, the next price on the buy
/// button, and the advertisement button beside it. Built hidden; the owner shows it while the hero is near.
/// </summary>
public static class UpgradePanelBuilder
{
    /// <summary>
    /// In canvas units: at MetresPerUnit the panel measures 0.42 by 0.25 m.
    /// </summary>
    public static readonly Vector2 CanvasSize = new(420f, 250f);
    public const float MetresPerUnit = 0.001f;

    /// <summary>Where the panel stands over its owner, and its tilt toward the follow camera.</summary>
    public static readonly Vector3 DefaultRaise = new(0f, 0.5f, 0f);
    /// <summary>
    /// Assigned as a world rotation, so panels keep this tilt whichever way their owner faces.
    /// </summary>
    public static readonly Quaternion FacingCamera = MathX.Euler(42f, 0f, 0f);

    static readonly Color Backing = new(0.1f, 0.12f, 0.18f, 0.92f);
    static readonly Color Gold = new(1f, 0.82f, 0.2f);
    static readonly Color StarUnlit = new(0.32f, 0.34f, 0.4f);
    static readonly Color BuyGreen = new(0.2f, 0.7f, 0.35f);
    static readonly Color AdOrange = new(0.95f, 0.55f, 0.15f);

    public static UnitUpgradePanel Build(Transform parent, Unit unit, UnitPrices prices) => Build(parent, unit, prices, DefaultRaise);

    /// <summary>
    /// The raise is a local offset from parent, for owners that need the panel at another height
    /// than DefaultRaise.
    /// </summary>
    public static UnitUpgradePanel Build(Transform parent, Unit unit, UnitPrices prices, Vector3 raise)
    {
        var canvas = UiFactory.WorldCanvas("Upgrade panel", CanvasSize, MetresPerUnit, parent);
        var t = canvas.Transform;
        t.LocalPosition = raise;
        t.Rotation = FacingCamera;
        var bg = UiFactory.Panel(canvas, Backing);
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 26f;
        bg.OutlineWidth = 4f;
        bg.OutlineColor = Gold;
        var name = Place(UiFactory.Element("Name", canvas), 0f, 14f, CanvasSize.X, 52f);
        var nameText = UiFactory.Label(name, unit.unitName, 40f);
        nameText.Color = Gold;
        nameText.ShrinkToFit = true;
        // One star per entry in the price list, so the row is as long as the number of levels.
        var stars = Stars(canvas, prices.levelPrices.Count);
        var buy = UiFactory.Button(canvas, "", new Vector2(230f, 100f), name: "Buy");
        Place(buy.Rect, 20f, 130f, 230f, 100f);
        buy.GetComponent<Image>()!.Color = BuyGreen;
        var price = PriceOn(buy);
        // A plate behind the ad button, 8 units wider at each side and 6 above and below. It
        // reaches past the button, so it is a separate object that must be shown and hidden along
        // with it.
        var adBack = UiFactory.Image(canvas, UiShape.RoundedRectangle, Backing, Vector2.Zero, "Ad backing");
        Place(adBack.Rect, 262f, 124f, 146f, 112f);
        var ad = UiFactory.Button(canvas, "AD", new Vector2(130f, 100f), name: "Ad");
        Place(ad.Rect, 270f, 130f, 130f, 100f);
        ad.GetComponent<Image>()!.Color = AdOrange;
        var panel = canvas.GameObject.AddComponent<UnitUpgradePanel>(p =>
        {
            p.priceText = price;
            p.unitNameText = nameText;
            p.myUnit = unit;
            p.buyButton = buy;
            p.unitPrice = prices;
            p.starImages = stars;
            p.adButton = ad.GameObject;
            p.adBackground = adBack.GameObject;
        });
        // Connected once the component exists, because both handlers are its methods.
        buy.Clicked += panel.ClickLevelUp;
        ad.Clicked += panel.ClickRewardedLevelUp;
        // The ad button and its backing start off on their own, so activating the canvas alone
        // does not bring them up.
        ad.GameObject.SetActive(false);
        adBack.GameObject.SetActive(false);
        // Zero scale and the inactive canvas both hide the panel, so showing it means undoing
        // both.
        t.LocalScale = Vector3.Zero;
        canvas.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Centres a row of unlit stars across the canvas and returns them from left to right. Three
    /// stars take 3 * 40 + 2 * 8 = 136, so the first starts at (420 - 136) / 2 = 142 and the next
    /// at 190 and 238. A count of 0 gives an empty list.
    /// </summary>
    static List<Image> Stars(Canvas canvas, int count)
    {
        var list = new List<Image>(count);
        const float size = 40f, gap = 8f;
        float left = (CanvasSize.X - count * size - (count - 1) * gap) / 2f;
        for (int i = 0; i < count; i++)
        {
            var star = UiFactory.Image(canvas, UiShape.Star, StarUnlit, Vector2.Zero, "Star " + i);
            star.RaycastTarget = false;
            Place(star.Rect, left + i * (size + gap), 72f, size, size);
            list.Add(star);
        }
        return list;
    }

    /// <summary>A coin and the price, side by side on the button.</summary>
    static Label PriceOn(Button buy)
    {
        var coin = UiFactory.Image(buy.Rect, UiShape.Coin, Gold, Vector2.Zero, "Coin");
        coin.RaycastTarget = false;
        // Centred in height on the 100-unit button, 25 + 50 + 25; the price begins 6 units to its
        // right and ends 10 before the button's edge.
        Place(coin.Rect, 18f, 25f, 50f, 50f);
        var holder = Place(UiFactory.Element("Price", buy.Rect), 74f, 10f, 146f, 80f);
        var price = UiFactory.Label(holder, "", 52f);
        price.ShrinkToFit = true;
        return price;
    }

    /// <summary>Places an element by its top-left corner and size, in the parent's units from its top-left.</summary>
    public static RectTransform Place(RectTransform rt, float left, float top, float width, float height)
    {
        // Anchor and pivot are both the top-left corner, and y grows upward, so the distance from
        // the top is negated: a top of 72 becomes y = -72.
        rt.Place(new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height), new Vector2(0f, 1f));
        return rt;
    }
}
