using System.Collections;
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Upgrades;

/// <summary>
/// The skill tree: nodes in buying order, opened three at a time by level, bought once each with gems. The
/// count of bought nodes is all that is saved; the hero's totals read the nodes' bought flags.
/// </summary>
public sealed class UpgradePanelController : Component, ISkillTree
{
    public const int GroupSize = 3;
    public const float LevelBlockDrop = 250f;
    public const float ScrollSeconds = 0.3f;

    public int CurrentLevel;
    public RectTransform levelBlockWire = null!;
    public List<UpgradeButton> upgradeButtons = [];
    public Prefab popUpTemplate = null!;
    public RectTransform content = null!;
    public ScrollView scrollRect = null!;
    public UpgradeButton? currentUpgradeButton;
    public TweenHandle movementTween;
    public bool panelOpened;

    /// <summary>The Skills tab's attention mark, shown while the next node can be bought.</summary>
    public GameObject? tabMark;

    /// <summary>The run's screens, so an open pop-up takes focus and Esc; none in a bare panel.</summary>
    public GameScreens? screens;

    IReadOnlyList<ISkillNode> ISkillTree.upgradeButtons => upgradeButtons;

    /// <summary>The node the level-block marker sits under: the first of the first group not yet reached, or none.</summary>
    public UpgradeButton? LevelBlockNode { get; private set; }

    bool openingStarted;
    Action gemsChanged = null!;

    internal static CurrencyInfo Gems => EconomyManager.Instance.gem;

    /// <summary>The saved count of bought nodes, read as 0 … the node count whatever the store holds.</summary>
    public int BoughtCount => Math.Clamp(GameServices.Store.GetInt(SaveKeys.SkillTreeIndex), 0, upgradeButtons.Count);

    protected override void Awake()
    {
        CurrentLevel = GameServices.Store.GetInt(SaveKeys.LevelIndex);
        LevelBlockNode = null;
        for (int i = 0; i < upgradeButtons.Count; i++)
        {
            var node = upgradeButtons[i];
            node.upgradePanelController = this;
            node.SetLevel(i / GroupSize, i % GroupSize == 0);
            if (LevelBlockNode == null && i / GroupSize > CurrentLevel) LevelBlockNode = node;
        }
        int bought = BoughtCount;
        for (int i = 0; i < bought; i++) upgradeButtons[i].UnlockButton();
        levelBlockWire.GameObject.SetActive(LevelBlockNode != null);
        gemsChanged = GemsChanged;
        Gems.OnChangeCurrency += gemsChanged;
        SkillTreeGreenControl();
    }

    protected override void OnDestroy()
    {
        if (EconomyManager.TryGetInstance(out var economy)) economy.gem.OnChangeCurrency -= gemsChanged;
    }

    // The panel is built hidden on its tab, so the opening routine waits for its first showing.
    protected override void OnEnable()
    {
        if (!openingStarted)
        {
            openingStarted = true;
            StartRoutine(Opening());
            return;
        }
        if (!panelOpened) return;
        CenterOnLastUnlocked();
        SkillTreeGreenControl();
    }

    protected override void OnDisable()
    {
        // A scene torn down takes its pop-ups and screens with it.
        if (GameObject.World.IsTearingDown) return;
        CloseUpgradeButton();
    }

    IEnumerator Opening()
    {
        var parent = levelBlockWire.Transform.Parent;
        var anchor = levelBlockWire.AnchorMin;
        yield return null;
        yield return null;
        if (LevelBlockNode != null)
        {
            // Placed from the node's centre, as a child's local position is.
            levelBlockWire.Transform.SetParent(LevelBlockNode.Transform, keepWorld: false);
            levelBlockWire.AnchorMin = levelBlockWire.AnchorMax = new Vector2(0.5f, 0.5f);
            levelBlockWire.AnchoredPosition = new Vector2(0f, -LevelBlockDrop);
        }
        yield return null;
        yield return null;
        if (LevelBlockNode != null)
        {
            MoveKeepingPlace(levelBlockWire, parent!, anchor);
            // The marker is a band across the tree: it keeps its height and stands in the middle.
            levelBlockWire.AnchoredPosition = new Vector2(0f, levelBlockWire.AnchoredPosition.Y);
        }
        levelBlockWire.Transform.SetAsFirstSibling();
        CenterOnLastUnlocked();
        panelOpened = true;
    }

    /// <summary>Puts a UI element under another parent where it stands on the canvas now.</summary>
    internal static void MoveKeepingPlace(RectTransform element, Transform parent, Vector2? anchor = null)
    {
        UiSystem.For(element.GameObject.World).LayoutNow();
        var at = element.CanvasPosition;
        element.Transform.SetParent(parent, keepWorld: false);
        if (anchor is { } a) element.AnchorMin = element.AnchorMax = a;
        element.SetCanvasPosition(at);
    }

    void CenterOnLastUnlocked()
    {
        int bought = BoughtCount;
        if (bought > 0) CenterToTarget(upgradeButtons[bought - 1].Rect);
    }

    public void CloseUpgradeButton()
    {
        if (currentUpgradeButton != null && !currentUpgradeButton.IsDestroyed) currentUpgradeButton.ClosePopUp();
        currentUpgradeButton = null;
    }

    /// <summary>The normalised scroll position that brings a node of this place and height into view (1 = top).</summary>
    public static float CenterPosition(float contentHeight, float viewportHeight, float targetY, float targetHeight)
    {
        float range = contentHeight - viewportHeight;
        // Content that fits its viewport has nowhere to scroll: it stands at the top.
        if (range <= 0f) return 1f;
        float t = (MathF.Abs(targetY) - viewportHeight / 1.1f + targetHeight / 1.1f) / range;
        return 1f - Math.Clamp(t, 0f, 1f);
    }

    public void CenterToTarget(RectTransform target)
    {
        UiSystem.For(GameObject.World).LayoutNow();
        float end = CenterPosition(content.Size.Y, scrollRect.Viewport.Size.Y, target.AnchoredPosition.Y, target.Size.Y);
        movementTween.Complete();
        movementTween = Tween.Value(scrollRect, static s => s.VerticalNormalizedPosition,
            static (s, v) => s.VerticalNormalizedPosition = v, end, ScrollSeconds);
    }

    /// <summary>The next node to buy, or none once every node is bought.</summary>
    public UpgradeButton? NextNode
    {
        get
        {
            int index = BoughtCount;
            return index < upgradeButtons.Count ? upgradeButtons[index] : null;
        }
    }

    /// <summary>The next node can be bought now: gems enough and its level reached.</summary>
    public bool NextBuyable => NextNode is { } next && Gems.CanIBuy(next.price) &&
        GameServices.Store.GetInt(SaveKeys.LevelIndex) >= next.needLevel;

    public void SkillTreeGreenControl()
    {
        var next = NextNode;
        bool buyable = NextBuyable;
        foreach (var node in upgradeButtons) node.outlineGreen.SetActive(buyable && node == next);
        tabMark?.SetActive(buyable);
    }

    void GemsChanged()
    {
        SkillTreeGreenControl();
        if (currentUpgradeButton?.popUp is { IsDestroyed: false } popUp) popUp.SetBottom();
    }
}
