using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>One node of the skill tree: a fixed amount of one stat, bought once with gems, in tree order.</summary>
public sealed class UpgradeButton : Component, ISkillNode
{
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

    public void Click() => throw new NotImplementedException();

    public void OpenPopUp() => throw new NotImplementedException();

    public void ClosePopUp() => throw new NotImplementedException();

    public void BuyUpgrade() => throw new NotImplementedException();

    public void UnlockButton() => throw new NotImplementedException();

    public void SetLevel(int lvl, bool isOpenVisual) => throw new NotImplementedException();

    public bool IsPreviousUnlocked() => throw new NotImplementedException();

    public bool IsLevelEnough() => throw new NotImplementedException();
}
