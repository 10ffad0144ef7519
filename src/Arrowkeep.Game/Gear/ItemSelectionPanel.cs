using System.Globalization;
using System.Numerics;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>
/// The sheet an item tile opens: the item's name, level, drawing, tier, bonuses and level-up price, with Equip or
/// Unequip and the level-up button. It shows a snapshot taken when it was filled.
/// </summary>
public sealed class ItemSelectionPanel : Component
{
    public const float ParkedY = -3544f;
    public const float SlideSeconds = 0.15f;
    public const string MaxLevelText = "<color=white>MAX LEVEL</color>";

    /// <summary>The sheet that slides in.</summary>
    public RectTransform selectionPanel = null!;

    public Label showingItemNameText = null!, showingItemLevelText = null!, itemDescriptionText = null!, upgradeCoinText = null!, tierText = null!;
    public Image showingItemImage = null!, itemTierImage = null!;
    public ItemIconView showingItemIcon = null!;
    public Button buttonUnequip = null!, buttonEquip = null!, levelUpButton = null!, closeButton = null!;
    public UIGreyscale levelUpGreyscale = null!;
    public int tierIndex;

    /// <summary>The screen stack the panel goes on, so back closes it.</summary>
    public GameScreens? screens;

    TweenHandle slide;

    protected override void OnEnable()
    {
        slide.Kill();
        slide = Tween.Value(selectionPanel, static r => r.AnchoredPosition.Y, static (r, y) => r.AnchoredPosition = new Vector2(r.AnchoredPosition.X, y), 0f, SlideSeconds);
    }

    protected override void OnDisable()
    {
        slide.Kill();
        selectionPanel.AnchoredPosition = new Vector2(selectionPanel.AnchoredPosition.X, ParkedY);
        buttonUnequip.GameObject.SetActive(false);
        buttonEquip.GameObject.SetActive(false);
    }

    /// <summary>Puts the panel up over whatever is open.</summary>
    public void Open()
    {
        if (screens != null) screens.ShowPopup(GameObject, closeButton);
        else GameObject.SetActive(true);
    }

    /// <summary>Takes the panel down.</summary>
    public void Close()
    {
        screens?.HidePopup(GameObject);
        GameObject.SetActive(false);
    }

    /// <summary>Fills the panel with the entry as it is now and the gems as they are now.</summary>
    public void ShowSelectedItem(Inventory.ItemAndLevel itemAndLevel, bool equipped)
    {
        var item = itemAndLevel.item;
        showingItemNameText.Text = item.itemName;
        showingItemLevelText.Text = "Lvl " + (itemAndLevel.level + 1).ToString(CultureInfo.InvariantCulture);
        showingItemImage.Shape = item.itemIcon;
        showingItemIcon.Show(item);
        itemDescriptionText.Text = item.GetItemDescription(itemAndLevel.level);
        tierText.Text = item.itemTier.ToString();
        tierText.Color = item.GetTierColor();
        tierIndex = (int)item.itemTier;
        itemTierImage.Color = GearLook.TierBackground(item.itemTier);
        ShowPrice(itemAndLevel);
        (equipped ? buttonUnequip : buttonEquip).GameObject.SetActive(true);
    }

    void ShowPrice(Inventory.ItemAndLevel entry)
    {
        var prices = entry.item.upgradeCoinValue;
        if (entry.level + 1 >= prices.Length)
        {
            SetLevelUp(false);
            upgradeCoinText.Text = MaxLevelText;
            return;
        }
        float price = prices[entry.level];
        float gems = Core.EconomyManager.Instance.gem.Currency;
        bool affordable = gems >= price;
        SetLevelUp(affordable);
        upgradeCoinText.Text = PriceText(gems, price);
    }

    /// <summary>"&lt;color=red&gt;35&lt;/color&gt;/50": the gems in green when they pay the price, red when not.</summary>
    public static string PriceText(float gems, float price) =>
        (gems >= price ? "<color=green>" : "<color=red>") + gems.ToString("F0", CultureInfo.CurrentCulture) + "</color>/"
        + price.ToString(CultureInfo.CurrentCulture);

    void SetLevelUp(bool on)
    {
        levelUpButton.Interactable = on;
        levelUpGreyscale.SetColourActive(on);
    }
}
