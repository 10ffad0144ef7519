/*
 * Builds one object per obstacle area record under the layout, each with a marker, a panel and an
 * ObstacleArea component. Area sets these up first and then calls Offer for the tower and for the
 * barricade. Offer makes a buy button and an advertisement button, both driven by one
 * DefenderButton that knows its area and its defence number.
 */
using System.Numerics;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The obstacle areas of a layout: a plate on the enemies' path, the trigger the hero steps into, a coin marker
/// while a defence is affordable, and a panel with a buy button and an advertisement button per defence.
/// </summary>
public static class ObstacleAreaBuilder
{
    const float ButtonWidth = 170f, ButtonHeight = 200f, AdHeight = 70f, Gap = 14f;
    static readonly Material Plate = new(new Color(0.85f, 0.55f, 0.25f), "Obstacle spot");
    static readonly Color TowerColour = new(0.55f, 0.38f, 0.22f);
    static readonly Color BarricadeColour = new(0.45f, 0.35f, 0.3f);
    static readonly Color AdOrange = new(0.95f, 0.55f, 0.15f);

    public static List<ObstacleArea> Build(Transform layout, ObstacleAreaData[] areas, ObstacleTemplates defences)
    {
        var list = new List<ObstacleArea>(areas.Length);
        for (int i = 0; i < areas.Length; i++) list.Add(Area(layout, i, areas[i], defences));
        return list;
    }

    static ObstacleArea Area(Transform layout, int index, ObstacleAreaData data, ObstacleTemplates defences)
    {
        var go = new GameObject("Obstacle area " + index);
        // Parented first without keeping the world position, so the record's x and z count from
        // the layout's origin.
        go.Transform.SetParent(layout, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(data.x, 0f, data.z);
        var marker = UnitAreaBuilder.Spot(go, Plate);
        // Two columns of 170 with gaps of 14 before, between and after them make 382 across; 200
        // for the buy face, 70 for the advertisement button and three gaps make 312 down.
        var panel = UnitAreaBuilder.Panel("Obstacle area panel", go.Transform, new Vector2(2f * (ButtonWidth + Gap) + Gap, ButtonHeight + AdHeight + 3f * Gap));
        // The component comes before the offers because each DefenderButton holds a reference to
        // it.
        var area = go.AddComponent<ObstacleArea>(a =>
        {
            a.unitAreaPanel = panel.GameObject;
            a.checkImage = marker;
            a.archerTower = defences.ArcherTower;
            a.obstacle = defences.Barricade;
        });
        // The offers start at 14 and at 198 (two gaps and one button width), which fills the
        // panel's 382 up to the last gap. The number given here tells the area which defence was
        // chosen, so it must match the name and price beside it.
        area.defenderButtons.Add(Offer(panel, area, ObstacleArea.ArcherTowerNo, "Tower", UiShape.Arrow, TowerColour, defences.Data.archerTower.price, Gap));
        area.defenderButtons.Add(Offer(panel, area, ObstacleArea.ObstacleNo, "Barricade", UiShape.Diamond, BarricadeColour, defences.Data.barricade.price, 2f * Gap + ButtonWidth));
        return area;
    }

    /// <summary>
    /// Adds one column to the panel, with left as its distance from the panel's edge.
    /// </summary>
    static DefenderButton Offer(Canvas panel, ObstacleArea area, int no, string name, UiShape icon, Color colour, float price, float left)
    {
        var (buy, priceText) = UnitAreaBuilder.BuyFace(panel, name, name, icon, colour, ButtonWidth, left);
        var ad = UiFactory.Button(panel, "AD", new Vector2(ButtonWidth, AdHeight), name: "Ad " + name);
        // Begins at 228, one gap past the buy face, and ends at 298, which leaves the last gap of
        // the 312.
        UpgradePanelBuilder.Place(ad.Rect, left, 2f * Gap + ButtonHeight, ButtonWidth, AdHeight);
        ad.GetComponent<Image>()!.Color = AdOrange;
        // Hidden at first; the DefenderButton gets the object as its adButton.
        ad.GameObject.SetActive(false);
        var button = buy.GameObject.AddComponent<DefenderButton>(b =>
        {
            b.priceText = priceText;
            b.buyButton = buy;
            b.unitPrice = price;
            b.adButton = ad.GameObject;
            b.obstacleArea = area;
            b.defenderNo = no;
        });
        // Both ways to a defence go through the same DefenderButton, one by price and one by
        // advertisement.
        buy.Clicked += button.BuyNewUnit;
        ad.Clicked += () => button.ClickRewardedButton(no);
        return button;
    }
}
