/*
 * Builds the panel's controls once, hidden and with empty texts, and hands them to an
 * ItemSelectionPanel that fills and moves them. Build creates the dim layer, places the sheet on
 * it at its parked height, and adds the texts, the card from Card and the buttons. Once the
 * component exists, the clicks are connected: levelling up goes to GearManager, equipping and
 * unequipping to CharacterEquipmentArea, and closing to the panel itself.
 */
using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The item selection panel: a dim layer over the whole screen and the sheet that slides up onto it.</summary>
internal static class ItemSelectionPanelBuilder
{
    static readonly Color Sheet = new(0.13f, 0.15f, 0.23f, 0.98f);

    public static ItemSelectionPanel Build(RectTransform canvas, GearManager gear, CharacterEquipmentArea area, GameScreens screens)
    {
        // The component sits on this layer, which starts inactive, so the layer has to be switched
        // on before anything of the panel is seen.
        var layer = UiLook.Group(canvas, "Item selection panel", active: false);
        layer.GameObject.AddComponent<Image>().Color = UiLook.Dim;
        var sheet = UiFactory.Element("Sheet", layer);
        // The sheet starts at the height ItemSelectionPanel names as parked, so builder and
        // component agree on where the slide begins.
        sheet.Place(UiLook.Middle, new Vector2(0f, ItemSelectionPanel.ParkedY), new Vector2(940f, 1320f), UiLook.Middle);
        var bg = sheet.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.CornerRadius = 40f;
        bg.Color = Sheet;
        bg.OutlineWidth = 6f;
        bg.OutlineColor = UiLook.Gold.WithAlpha(0.6f);
        var name = UiLook.Text(sheet, "Name", "", 72f, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(760f, 100f), UiLook.Gold);
        var tier = UiLook.Text(sheet, "Tier", "", 46f, new Vector2(0.5f, 0.85f), Vector2.Zero, new Vector2(600f, 64f));
        var (card, icon, emblem) = Card(sheet);
        var level = UiLook.Text(sheet, "Level", "", 54f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 70f));
        var description = UiLook.Text(sheet, "Description", "", 48f, new Vector2(0.5f, 0.385f), Vector2.Zero, new Vector2(760f, 190f));
        // Markup is read in the description and the price only; the other texts show their
        // characters as they are.
        description.RichText = true;
        description.ShrinkToFit = true;
        UiLook.Icon(sheet, "Gem", UiShape.Gem, UiLook.GemBlue, new Vector2(0.34f, 0.255f), Vector2.Zero, 60f);
        var price = UiLook.Text(sheet, "Price", "", 54f, new Vector2(0.55f, 0.255f), Vector2.Zero, new Vector2(420f, 70f));
        price.RichText = true;
        // This button and the pair beside it have centres 0.44 of the sheet's 940 apart, about 414
        // units, so buttons 380 wide do not touch.
        var levelUp = UiLook.Button(sheet, "Level up button", "LEVEL UP", new Vector2(0.28f, 0.12f), Vector2.Zero, new Vector2(380f, 150f), UiLook.Go);
        var equip = UiLook.Button(sheet, "Equip button", "EQUIP", new Vector2(0.72f, 0.12f), Vector2.Zero, new Vector2(380f, 150f), UiFactory.ButtonColor);
        // Stands exactly where the equip button does. Both are hidden below, and only one of them
        // may be shown at a time, or they cover each other.
        var unequip = UiLook.Button(sheet, "Unequip button", "UNEQUIP", new Vector2(0.72f, 0.12f), Vector2.Zero, new Vector2(380f, 150f), UiLook.Warn);
        var close = UiLook.Button(sheet, "Close button", "X", UiLook.TopRight, new Vector2(-70f, -70f), new Vector2(100f, 100f), UiLook.Warn);
        equip.GameObject.SetActive(false);
        unequip.GameObject.SetActive(false);
        var panel = layer.GameObject.AddComponent<ItemSelectionPanel>(p =>
        {
            // The tuple assignments that follow pair by position, and several neighbours share a
            // type, so a swapped name still compiles but fills the wrong control.
            p.selectionPanel = sheet;
            (p.showingItemNameText, p.showingItemLevelText, p.itemDescriptionText, p.upgradeCoinText, p.tierText) = (name, level, description, price, tier);
            (p.showingItemImage, p.itemTierImage, p.showingItemIcon) = (emblem, card, icon);
            (p.buttonEquip, p.buttonUnequip, p.levelUpButton, p.closeButton) = (equip, unequip, levelUp, close);
            p.levelUpGreyscale = levelUp.GameObject.AddComponent<UIGreyscale>();
            p.screens = screens;
        });
        // Levelling up leaves the panel open, unlike the two buttons below.
        levelUp.Clicked += gear.ItemLevelUp;
        // The handler uses the panel variable, so it can only be written after the component is
        // made. The item is equipped first and the panel closed after, while the selection is
        // still in place.
        equip.Clicked += () =>
        {
            area.EquipSelectedItem();
            panel.Close();
        };
        unequip.Clicked += () =>
        {
            area.UnEquipSelectedItem();
            panel.Close();
        };
        close.Clicked += panel.Close;
        return panel;
    }

    /// <summary>
    /// Builds the square tier card with the item's icon and an emblem inside it. The parts are
    /// returned separately because the panel component changes each on its own.
    /// </summary>
    static (Image card, ItemIconView icon, Image emblem) Card(RectTransform sheet)
    {
        var card = UiFactory.Image(sheet, UiShape.RoundedRectangle, Color.White, Vector2.Zero, "Tier card");
        card.Rect.Place(new Vector2(0.5f, 0.675f), Vector2.Zero, new Vector2(300f, 300f), UiLook.Middle);
        card.CornerRadius = 36f;
        card.OutlineWidth = 6f;
        card.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        // The card and its emblem are decoration and let the pointer through.
        card.RaycastTarget = false;
        var box = UiFactory.Element("Icon", card.Rect);
        box.StretchFull(40f);
        var icon = ItemIconView.Build(box);
        var emblem = UiFactory.Image(card.Rect, UiShape.Star, new Color(1f, 0.9f, 0.4f), Vector2.Zero, "Emblem");
        // Anchored by fractions of the card: 0.04 to 0.24 across and 0.74 to 0.94 up gives a 60 by
        // 60 star near the upper left corner of the 300 unit card.
        emblem.Rect.Stretch(new Vector2(0.04f, 0.74f), new Vector2(0.24f, 0.94f));
        emblem.RaycastTarget = false;
        return (card, icon, emblem);
    }
}
