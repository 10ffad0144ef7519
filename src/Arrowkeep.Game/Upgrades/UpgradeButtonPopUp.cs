/*
 * Shows one skill-tree node's details and passes its buy and close presses back to that node.
 * UpgradeButton.OpenPopUp creates it, sets upgradeButton, then calls SetPopUp and, once it is
 * moved under the tree's content, KeepInside. While it is open, the panel controller calls
 * SetBottom again whenever the gems change.
 */
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>The detail pop-up of one skill-tree node: what it gives, its price, and why it cannot be bought yet.</summary>
public sealed class UpgradeButtonPopUp : Component
{
    public const string PreviousFirst = "Unlock previous upgrade first";

    public Label headerTxt = null!;
    public Label upgradeTxt = null!;
    public Label cantOpenText = null!;
    public Label priceText = null!;
    public Button buyButton = null!;
    public GameObject unlockedObject = null!;
    public UpgradeButton upgradeButton = null!;
    public string upgradeName = "";

    /// <summary>Closes the pop-up; Esc presses it.</summary>
    public Button closeButton = null!;

    public RectTransform Rect => GetComponent<RectTransform>()!;

    public static string ReachLevel(int level) => "Reach level " + level + " to unlock";

    public static string StatName(StatType statType) => statType switch
    {
        StatType.CAPACITY => "Capacity",
        StatType.DAMAGE => "Atk. Damage",
        StatType.ATTACKSPEED => "Atk. Speed",
        StatType.RANGE => "Range",
        _ => throw new ArgumentOutOfRangeException(nameof(statType), statType, null),
    };

    protected override void Awake()
    {
        buyButton.Clicked += BuyClick;
        // The node is assigned only after the pop-up is instantiated, so it is looked up at the
        // press and not bound here.
        closeButton.Clicked += () => upgradeButton.ClosePopUp();
    }

    public void SetPopUp()
    {
        upgradeName = StatName(upgradeButton.statType);
        headerTxt.Text = upgradeName;
        upgradeTxt.Text = upgradeName + " +" + UpgradeButton.Number(upgradeButton.value);
        priceText.SetNumber(upgradeButton.price);
        SetBottom();
    }

    /// <summary>
    /// Hides all three endings, then shows one. Level is tested before order, so with nothing
    /// bought at level 0, the node at index 4 asks for level 1, not for the previous upgrade.
    /// </summary>
    public void SetBottom()
    {
        cantOpenText.GameObject.SetActive(false);
        buyButton.GameObject.SetActive(false);
        unlockedObject.SetActive(false);
        if (upgradeButton.unlocked) unlockedObject.SetActive(true);
        else if (!upgradeButton.IsLevelEnough()) ShowCantOpen(ReachLevel(upgradeButton.needLevel));
        else if (upgradeButton.IsPreviousUnlocked())
        {
            buyButton.GameObject.SetActive(true);
            CoinControl();
        }
        else ShowCantOpen(PreviousFirst);
    }

    void ShowCantOpen(string text)
    {
        cantOpenText.Text = text;
        cantOpenText.GameObject.SetActive(true);
    }

    /// <summary>
    /// Only the colour tells that gems are short; the button stays visible, and BuyClick and
    /// BuyUpgrade check the gems again.
    /// </summary>
    public void CoinControl() => priceText.Color = UpgradePanelController.Gems.CanIBuy(upgradeButton.price) ? Color.White : UpgradeButton.Red;

    public void BuyClick()
    {
        if (UpgradePanelController.Gems.CanIBuy(upgradeButton.price)) upgradeButton.BuyUpgrade();
    }

    /// <summary>Slides the pop-up sideways so it stays within the tree's width.</summary>
    internal void KeepInside(RectTransform area)
    {
        // The pop-up has just been moved, so its rectangle is read only after a fresh layout. A
        // box starting 40 left of the area moves 40 right; one that overhangs both sides is
        // aligned to the left edge.
        UiSystem.For(GameObject.World).LayoutNow();
        var box = Rect.CanvasRect;
        var bounds = area.CanvasRect;
        float dx = 0f;
        if (box.X < bounds.X) dx = bounds.X - box.X;
        else if (box.XMax > bounds.XMax) dx = bounds.XMax - box.XMax;
        if (dx != 0f) Rect.SetCanvasPosition(Rect.CanvasPosition + new System.Numerics.Vector2(dx, 0f));
    }
}
