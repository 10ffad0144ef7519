/*
 * Builds the skill-tree tab from a list of node data and hands the finished parts to one
 * UpgradePanelController. Build makes the scroll area, the level marker and the pop-up prefab
 * first, because the controller's set-up callback stores them and then adds the nodes in list
 * order. The layout rests on ContentHeight and NodePosition: content size, nodes and wires all
 * come from them and must be given the same node count. Nothing built is kept here; the controller
 * and the UpgradeButton components hold it afterwards.
 */
using System.Numerics;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The skill tree on its tab: a scroll view of nodes climbing from the bottom, three to a row in a snake so
/// each node's wire meets the one before it, a level badge on the first node of each row, and the pop-up template.
/// </summary>
public static class SkillTreeBuilder
{
    /// <summary>
    /// Diameter of a node's circle. Wire subtracts it from the distance between centres, so it must
    /// stay below ColumnGap and RowGap or a wire's length falls to zero or less.
    /// </summary>
    public const float NodeSize = 190f;
    public const float RowGap = 460f;
    public const float ColumnGap = 300f;
    /// <summary>
    /// Measured from the content's top and bottom edges to the centre of the nearest row, so 300 -
    /// 190 / 2 = 205 units stay clear beyond the circle.
    /// </summary>
    public const float EdgePad = 300f;
    public const float WireWidth = 18f;
    public const float PopUpRise = 330f;

    static readonly Color Backdrop = new(0.1f, 0.12f, 0.2f, 0.97f);
    static readonly Color MarkerColour = new(0.55f, 0.2f, 0.2f, 0.95f);
    static readonly Color PanelColour = new(0.16f, 0.19f, 0.3f, 1f);

    /// <summary>Builds the tree into <paramref name="parent"/>; the controller wakes with it and restores the bought nodes.</summary>
    public static UpgradePanelController Build(RectTransform parent, IReadOnlyList<SkillNodeData> nodes, GameScreens? screens = null, GameObject? tabMark = null)
    {
        var root = UiLook.Group(parent, "Skill tree");
        UiFactory.Panel(root, Backdrop, "Backdrop");
        HudBuilder.Outlined(UiLook.Text(root, "Title", "SKILL TREE", 84f, UiLook.Top, new Vector2(-120f, -95f), new Vector2(600f, 110f), UiLook.Gold), 5f);
        var (scroll, content) = ScrollArea(root, nodes.Count);
        var marker = LevelBlockMarker(content);
        var template = PopUpTemplate();
        // Adding buttons in list order keeps upgradeButtons in buying order, so its last entry is
        // the last node of the tree.
        var tree = root.GameObject.AddComponent<UpgradePanelController>(c =>
        {
            c.scrollRect = scroll;
            c.content = content;
            c.levelBlockWire = marker;
            c.popUpTemplate = template;
            c.screens = screens;
            c.tabMark = tabMark;
            for (int i = 0; i < nodes.Count; i++) c.upgradeButtons.Add(Node(content, nodes[i], i, nodes.Count));
        });
        // Registered only when screens are given. The callback opens the tab before the pop-up,
        // and falls back to the last node when NextNode is null; that fallback needs a non-empty
        // tree, which SkillTreeRules demands.
        screens?.RegisterScreen(NodeScreen, () =>
        {
            screens.homeScreen.GetComponent<HomeTabs>()!.Open(HomeTab.SkillTree);
            (tree.NextNode ?? tree.upgradeButtons[^1]).OpenPopUp();
        });
        return tree;
    }

    /// <summary>The screen name that opens the tree with the next node's pop-up up.</summary>
    public const string NodeScreen = "skill-node";

    /// <summary>Content height for a tree of this many nodes.</summary>
    public static float ContentHeight(int nodeCount) => 2f * EdgePad + Math.Max(0, Rows(nodeCount) - 1) * RowGap;

    /// <summary>
    /// Division rounded up, so a part-filled row counts: with three to a row, 7 nodes give (7 + 2)
    /// / 3 = 3 rows and a content height of 600 + 2 * 460 = 1520. No nodes give 0 rows, and
    /// ContentHeight then stays at the two pads.
    /// </summary>
    static int Rows(int nodeCount) => (nodeCount + UpgradePanelController.GroupSize - 1) / UpgradePanelController.GroupSize;

    /// <summary>Where node i stands under the content's top edge: rows climb from the bottom, every other row runs back.</summary>
    public static Vector2 NodePosition(int index, int nodeCount)
    {
        int row = index / UpgradePanelController.GroupSize, col = index % UpgradePanelController.GroupSize;
        // Odd rows are mirrored so that a row starts in the column where the last one ended. With
        // three to a row, node 2 ends row 0 in column 2, and node 3 (row 1, col 0) becomes column
        // 2 as well.
        int column = row % 2 == 0 ? col : UpgradePanelController.GroupSize - 1 - col;
        // X is centred on the middle of three columns: -300, 0 or 300. Y is negative because it
        // hangs from the top edge: of 7 nodes, node 0 lies at -(1520 - 300) = -1220 and node 3 one
        // row higher at -760.
        return new Vector2((column - 1) * ColumnGap, -(ContentHeight(nodeCount) - EdgePad - row * RowGap));
    }

    static (ScrollView, RectTransform) ScrollArea(RectTransform root, int nodeCount)
    {
        var rt = UiFactory.Element("Scroll view", root);
        rt.Stretch(Vector2.Zero, Vector2.One, 20f, 20f, 20f, AdsBuilder.GemVideoBottom);
        rt.GameObject.AddComponent<Image>().Color = UiFactory.TrackColor.WithAlpha(0.5f);
        rt.GameObject.AddComponent<RectMask>();
        var view = rt.GameObject.AddComponent<ScrollView>();
        view.Vertical = true;
        view.Horizontal = false;
        var content = UiFactory.Element("Content", rt);
        // Anchored along the viewport's top edge with a top pivot, so a width delta of 0 follows
        // the viewport's width and the height grows downwards, which is what NodePosition's
        // negative Y values count on.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, ContentHeight(nodeCount));
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        // The climb starts at the bottom, where the first nodes are.
        view.VerticalNormalizedPosition = 0f;
        return (view, content);
    }

    /// <summary>
    /// A single band for the whole tree, left at the content's top edge here and handed to the
    /// controller as levelBlockWire. Band and lock are no raycast targets, so they do not take the
    /// pointer from the nodes.
    /// </summary>
    static RectTransform LevelBlockMarker(RectTransform content)
    {
        var band = UiFactory.Image(content, UiShape.RoundedRectangle, MarkerColour, new Vector2(980f, 70f), "Level block");
        band.RaycastTarget = false;
        band.CornerRadius = 20f;
        band.Rect.Place(UiLook.Top, Vector2.Zero, new Vector2(980f, 70f), UiLook.Middle);
        var lockIcon = UiLook.Icon(band, "Lock", UiShape.Lock, Color.White, new Vector2(0.5f, 0.5f), new Vector2(-380f, 0f), 54f);
        lockIcon.RaycastTarget = false;
        UiLook.Text(band, "Text", "NEXT LEVELS LOCKED", 40f, UiLook.Middle, new Vector2(30f, 0f), new Vector2(760f, 60f));
        return band.Rect;
    }

    /// <summary>
    /// Builds one node with its stat, value and price copied into an UpgradeButton. The value and
    /// level texts start empty and the body grey; the component gets references to these parts.
    /// </summary>
    static UpgradeButton Node(RectTransform content, SkillNodeData data, int index, int count)
    {
        var rt = UiFactory.Element("Node " + index, content);
        rt.Place(UiLook.Top, NodePosition(index, count), new Vector2(NodeSize), UiLook.Middle);
        var wire = Wire(rt, index, count);
        // 44 units wider than the body, so the ring reaches 22 units past it on every side. It
        // starts inactive and is passed on as outlineGreen.
        var outline = UiFactory.Image(rt, UiShape.Ring, UpgradeButton.Green, new Vector2(NodeSize + 44f), "Green outline");
        outline.Rect.Place(UiLook.Middle, Vector2.Zero, new Vector2(NodeSize + 44f), UiLook.Middle);
        outline.RaycastTarget = false;
        outline.GameObject.SetActive(false);
        var body = UiFactory.Image(rt, UiShape.Circle, UpgradeButton.Grey, new Vector2(NodeSize), "Body");
        body.Rect.StretchFull();
        var icon = UiLook.Icon(rt, "Icon", StatIcon(data.statType), new Color(0.1f, 0.1f, 0.14f), UiLook.Middle, new Vector2(0f, 28f), 76f);
        // Speed points up, as on the gear screen's values.
        if (data.statType == StatType.ATTACKSPEED) icon.Rect.ZRotation = 180f;
        var value = HudBuilder.Outlined(UiLook.Text(rt, "Value", "", 52f, UiLook.Middle, new Vector2(0f, -48f), new Vector2(170f, 64f)), 3f);
        // Made for each node, not just the first of a row; the UpgradeButton receives it as
        // levelBlockBG with its text as needLevelTxt.
        var badge = UiLook.Icon(rt, "Level badge", UiShape.Circle, UpgradeButton.Yellow, UiLook.Middle, new Vector2(-95f, 95f), 84f);
        var badgeText = UiLook.Text(badge, "Level", "", 46f, UiLook.Middle, Vector2.Zero, new Vector2(80f, 60f), new Color(0.1f, 0.1f, 0.1f));
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = body;
        var node = rt.GameObject.AddComponent<UpgradeButton>(b =>
        {
            (b.wire, b.myImage, b.icon, b.valueText) = (wire, body, icon, value);
            (b.statType, b.value, b.price) = (data.statType, data.value, data.price);
            (b.levelBlockBG, b.needLevelTxt, b.outlineGreen) = (badge.GameObject, badgeText, outline.GameObject);
        });
        button.Clicked += node.Click;
        return node;
    }

    /// <summary>The connector back to the node before: sideways within a row, straight down where a row begins.</summary>
    static Image Wire(RectTransform node, int index, int count)
    {
        // The size of one is only a start value that Place overwrites below. The first node has
        // nothing to connect to, but still gets a wire object, switched off, so that
        // UpgradeButton.wire is set for it too.
        var wire = UiFactory.Image(node, UiShape.Rectangle, UpgradeButton.Grey, Vector2.One, "Wire");
        wire.RaycastTarget = false;
        if (index == 0)
        {
            wire.GameObject.SetActive(false);
            return wire;
        }
        // Points from this node's centre to the one before: (-300, 0) for node 1, (0, -460) for
        // node 3 with three to a row. Less the diameter, the wires are 110 and 270 long.
        var towards = NodePosition(index - 1, count) - NodePosition(index, count);
        // Only the gap between the two circles: a wire over a node's face would hide it.
        float length = towards.Length() - NodeSize;
        bool sideways = MathF.Abs(towards.X) > MathF.Abs(towards.Y);
        var size = sideways ? new Vector2(length, WireWidth) : new Vector2(WireWidth, length);
        // Half the vector is the midpoint between both centres, relative to this node, so the wire
        // leaves an equal gap of one radius at either end.
        wire.Rect.Place(UiLook.Middle, towards / 2f, size, UiLook.Middle);
        return wire;
    }

    /// <summary>
    /// Any other stat gets the plus; in a validated tree only the three named ones occur, as
    /// SkillTreeRules turns CAPACITY down.
    /// </summary>
    static UiShape StatIcon(StatType stat) => stat switch
    {
        StatType.DAMAGE => UiShape.Star,
        StatType.ATTACKSPEED => UiShape.Arrow,
        StatType.RANGE => UiShape.Ring,
        _ => UiShape.Plus,
    };

    /// <summary>
    /// The factory builds a new panel on each run, with header, upgrade and price texts left blank
    /// and their references given to UpgradeButtonPopUp.
    /// </summary>
    static Prefab PopUpTemplate() => new("Skill pop-up", () =>
    {
        var rt = new GameObject("Skill pop-up").AddComponent<RectTransform>();
        rt.Place(UiLook.Middle, new Vector2(0f, PopUpRise), new Vector2(720f, 440f), UiLook.Middle);
        var panel = rt.GameObject.AddComponent<Image>();
        panel.Shape = UiShape.RoundedRectangle;
        panel.Color = PanelColour;
        panel.OutlineWidth = 6f;
        panel.OutlineColor = UiLook.Gold;
        var header = UiLook.Text(rt, "Header", "", 64f, UiLook.Top, new Vector2(0f, -65f), new Vector2(520f, 80f), UiLook.Gold);
        var upgrade = UiLook.Text(rt, "Upgrade", "", 52f, UiLook.Top, new Vector2(0f, -160f), new Vector2(640f, 70f));
        // Shares its anchor and offset with the buy button below, so the two overlap if both are
        // visible.
        var cantOpen = UiLook.Text(rt, "Can't open", "", 44f, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(660f, 90f), UiLook.Warn);
        var buy = UiLook.Button(rt, "Buy button", "", new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(400f, 130f), UiLook.Go);
        UiLook.Icon(buy, "Gem", UiShape.Gem, UiLook.GemBlue, UiLook.Middle, new Vector2(-90f, 0f), 64f);
        var price = HudBuilder.Outlined(UiLook.Text(buy, "Price", "", 60f, UiLook.Middle, new Vector2(50f, 0f), new Vector2(220f, 80f)), 3f);
        var unlocked = UiLook.Text(rt, "Unlocked", "UNLOCKED", 56f, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(500f, 90f), UpgradeButton.Green);
        var close = UiLook.Button(rt, "Close button", "X", UiLook.TopRight, new Vector2(-55f, -55f), new Vector2(80f, 80f), UiLook.Warn);
        rt.GameObject.AddComponent<UpgradeButtonPopUp>(p =>
        {
            (p.headerTxt, p.upgradeTxt, p.cantOpenText, p.priceText) = (header, upgrade, cantOpen, price);
            (p.buyButton, p.unlockedObject, p.closeButton) = (buy, unlocked.Rect.Transform.Parent!.GameObject, close);
        });
        return rt.GameObject;
    });
}
