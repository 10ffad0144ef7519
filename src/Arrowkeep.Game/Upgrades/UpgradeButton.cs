using System.Globalization;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>One node of the skill tree: a fixed amount of one stat, bought once with gems, in tree order.</summary>
public sealed class UpgradeButton : Component, ISkillNode
{
    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    public Image wire = null!;
    public Image myImage = null!;
    public StatType statType;
    public bool unlocked;
    public UpgradePanelController upgradePanelController = null!;
    public float value;
    public float price;
    public Label valueText = null!;
    public Image icon = null!;
    public UpgradeButtonPopUp? popUp;
    public int needLevel;
    public GameObject levelBlockBG = null!;
    public Label needLevelTxt = null!;
    public GameObject outlineGreen = null!;

    bool ISkillNode.unlocked => unlocked;

    StatType ISkillNode.statType => statType;

    float ISkillNode.value => value;

    public RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>The node's place in the tree, which is its buying order.</summary>
    public int Index => upgradePanelController.upgradeButtons.IndexOf(this);

    // Set at creation rather than before the first frame: the tree is built hidden on its tab.
    protected override void Awake()
    {
        Paint();
        valueText.Text = "+" + Number(value);
    }

    internal static string Number(float v) => v.ToString(CultureInfo.InvariantCulture);

    void Paint()
    {
        var colour = unlocked ? Green : Grey;
        myImage.Color = colour;
        wire.Color = colour;
    }

    public void Click()
    {
        if (popUp != null && !popUp.IsDestroyed) ClosePopUp();
        else OpenPopUp();
    }

    public void OpenPopUp()
    {
        upgradePanelController.CloseUpgradeButton();
        var go = GameObject.Instantiate(upgradePanelController.popUpTemplate, Transform);
        popUp = go.GetComponent<UpgradeButtonPopUp>()!;
        popUp.upgradeButton = this;
        upgradePanelController.currentUpgradeButton = this;
        popUp.SetPopUp();
        UpgradePanelController.MoveKeepingPlace(popUp.Rect, upgradePanelController.content.Transform);
        popUp.KeepInside(upgradePanelController.content);
        upgradePanelController.screens?.ShowPopup(go, popUp.closeButton);
    }

    public void ClosePopUp()
    {
        if (popUp == null) return;
        var go = popUp.GameObject;
        popUp = null;
        if (upgradePanelController.currentUpgradeButton == this) upgradePanelController.currentUpgradeButton = null;
        upgradePanelController.screens?.HidePopup(go);
        GameObject.Destroy(go);
    }

    /// <summary>
    /// Buys this node if it is the next one, its level is reached and the gems cover its price, all checked
    /// again here: a pop-up left open may show a state that no longer holds. The count and the gems are saved together.
    /// </summary>
    public void BuyUpgrade()
    {
        if (!CanBuyNow()) return;
        ClosePopUp();
        UnlockButton();
        upgradePanelController.CenterToTarget(Rect);
        GearSave.Commit(null, price, SaveKeys.SkillTreeIndex, Index + 1);
        upgradePanelController.SkillTreeGreenControl();
    }

    internal bool CanBuyNow() =>
        !unlocked && Index == upgradePanelController.BoughtCount && IsLevelEnough() && IsPreviousUnlocked() &&
        UpgradePanelController.Gems.CanIBuy(price);

    public void UnlockButton()
    {
        unlocked = true;
        Paint();
    }

    public void SetLevel(int lvl, bool isOpenVisual)
    {
        needLevel = lvl;
        needLevelTxt.Text = lvl.ToString(CultureInfo.InvariantCulture);
        levelBlockBG.SetActive(isOpenVisual);
        if (levelBlockBG.GetComponent<Image>() is { } badge) badge.Color = upgradePanelController.CurrentLevel < needLevel ? Grey : Yellow;
    }

    public bool IsPreviousUnlocked()
    {
        int i = Index;
        return i == 0 || upgradePanelController.upgradeButtons[i - 1].unlocked;
    }

    public bool IsLevelEnough() => upgradePanelController.CurrentLevel >= needLevel;
}
