using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>
/// The skill tree: nodes in buying order, opened three at a time by level, bought once each with gems. The
/// count of bought nodes is all that is saved; the hero's totals read the nodes' bought flags.
/// </summary>
public sealed class UpgradePanelController : Component, ISkillTree
{
    public int CurrentLevel;
    public RectTransform levelBlockWire = null!;
    public List<UpgradeButton> upgradeButtons = [];
    public Prefab popUpTemplate = null!;
    public RectTransform content = null!;
    public ScrollView scrollRect = null!;
    public UpgradeButton? currentUpgradeButton;
    public TweenHandle movementTween;
    public bool panelOpened;

    IReadOnlyList<ISkillNode> ISkillTree.upgradeButtons => upgradeButtons;

    /// <summary>The node the level-block marker sits under: the first of the first group not yet reached, or none.</summary>
    public UpgradeButton? LevelBlockNode { get; private set; }

    public void CloseUpgradeButton() => throw new NotImplementedException();

    public void CenterToTarget(RectTransform target) => throw new NotImplementedException();

    public void SkillTreeGreenControl() => throw new NotImplementedException();
}
