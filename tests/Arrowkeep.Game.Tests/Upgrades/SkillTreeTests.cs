/*
 * Checks the skill tree: which nodes can be bought, what their pop-ups say, how a purchase is
 * saved, and when the Skills tab is marked. Fresh writes a count of bought nodes and a gem balance
 * into a store and then loads a game from it; the nodes are bought in order, so that one count
 * says which are unlocked. Tests of the view go on through OpenTab, while others call a node or
 * read the tab's mark without opening it. Expected prices and bonuses come from the nodes or the
 * built-in data where possible.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Tests.Gear;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Upgrades;

public sealed class SkillTreeTests
{
    /// <summary>
    /// The hero holds the controller under a broader type, hence the cast. It is there as soon as a
    /// level is loaded, whether or not the tab has been opened.
    /// </summary>
    static UpgradePanelController Tree(GameFixture f) => (UpgradePanelController)f.Hero.upgradePanelController;

    /// <summary>
    /// Gems are saved under the currency's name from the data, so a test store has to use the same
    /// key.
    /// </summary>
    static string GemKey => GameFixture.BuiltInData.Economy.gem.currencyName;

    /// <summary>
    /// The values go into the store before the game is built, because loading reads them. They
    /// overwrite what a given store already holds, so Fresh cannot be used to reload a saved game.
    /// </summary>
    static GameFixture Fresh(FlushedStore? store = null, int level = 0, int bought = 0, float gems = 0f)
    {
        var s = store ?? new FlushedStore();
        s.SetInt(SaveKeys.SkillTreeIndex, bought);
        s.SetFloat(GemKey, gems);
        return new GameFixture(store: s).Load(level);
    }

    /// <summary>Opens the Skills tab and lets its opening routine finish.</summary>
    static UpgradePanelController OpenTab(GameFixture f)
    {
        Assert.True(f.Screens.OpenScreen("skills"));
        f.Frames(6);
        // Fails here if six frames stop being enough for the opening routine, and not later in
        // some unrelated check.
        Assert.True(Tree(f).panelOpened);
        return Tree(f);
    }

    static Button NodeButton(UpgradeButton node) => node.GetComponent<Button>()!;

    /// <summary>What the bottom of a pop-up offers: "buy", "unlocked" or the reason it cannot be bought.</summary>
    static string Bottom(UpgradeButtonPopUp p) =>
        p.buyButton.GameObject.ActiveInHierarchy ? "buy"
        : p.unlockedObject.ActiveInHierarchy ? "unlocked"
        : p.cantOpenText.GameObject.ActiveInHierarchy ? p.cantOpenText.Text : "nothing";

    /// <summary>
    /// A closed pop-up can still be found until its object is gone, so those already marked for
    /// destruction are left out.
    /// </summary>
    static int OpenPopUps(GameFixture f)
    {
        var list = new List<UpgradeButtonPopUp>();
        f.World.FindAll(list);
        return list.Count(p => !p.IsDestroyed && !p.GameObject.IsMarkedForDestroy);
    }

    [Fact]
    public void AFreshTreeOpensItsFirstGroupAndMarksTheFirstOneBeyondReach()
    {
        using var f = Fresh(gems: 0f);
        var tree = OpenTab(f);
        var nodes = tree.upgradeButtons;
        // Nodes come in groups of three with the level badge on the first, so nodes 0, 3 and 6
        // show one.
        Assert.Equal([true, false, false, true, false, false, true], nodes.Take(7).Select(n => n.levelBlockBG.ActiveSelf));
        Assert.Equal(["0", "1", "2"], new[] { nodes[0], nodes[3], nodes[6] }.Select(n => n.needLevelTxt.Text));
        // Yellow marks a group the current level has reached, grey one it has not: at level 0 that
        // is node 0 against node 3.
        Assert.Equal([UpgradeButton.Yellow, UpgradeButton.Grey], new[] { nodes[0], nodes[3] }.Select(n => n.levelBlockBG.GetComponent<Image>()!.Color));
        Assert.All(nodes, n => Assert.False(n.unlocked));
        Assert.Same(nodes[3], tree.LevelBlockNode);
        Assert.Same(tree.content.Transform, tree.levelBlockWire.Transform.Parent);
        Assert.Equal(0, tree.levelBlockWire.Transform.GetSiblingIndex());
        Assert.Equal(nodes[3].Rect.AnchoredPosition.Y - UpgradePanelController.LevelBlockDrop, tree.levelBlockWire.AnchoredPosition.Y, 2);

        // Node 0 offers "buy" even with zero gems, so a lack of gems does not replace the button
        // with a reason. Node 3 also waits for the nodes before it, but its level is the reason
        // shown.
        var expected = new[] { "buy", "Unlock previous upgrade first", "Unlock previous upgrade first", "Reach level 1 to unlock" };
        for (int i = 0; i < expected.Length; i++)
        {
            if (i == 0) f.Tap(NodeButton(nodes[i]));
            else nodes[i].Click();                                 // node 2's pop-up covers node 3
            Assert.Equal(expected[i], Bottom(nodes[i].popUp!));
            Assert.Equal(1, OpenPopUps(f));                       // the one before closed
            Assert.True(f.Screens.IsShowing(nodes[i].popUp!.GameObject));
        }
        var shown = nodes[3].popUp!;
        Assert.Equal(("Atk. Damage", "Atk. Damage +1", "75"), (shown.headerTxt.Text, shown.upgradeTxt.Text, shown.priceText.Text));
        // A second click on the same node closes its pop-up. The reference is cleared at once,
        // while the object is checked a frame later.
        nodes[3].Click();
        Assert.Null(nodes[3].popUp);
        f.Frames(1);
        Assert.Equal(0, OpenPopUps(f));
    }

    [Fact]
    public void BuyingANodeSavesItWithTheGemsInOneFlushScrollsToItAndMovesTheOutline()
    {
        var store = new FlushedStore();
        // The block ends the first game before the second one loads from the same store.
        using (var f = Fresh(store, gems: 1000f))
        {
            var tree = OpenTab(f);
            var nodes = tree.upgradeButtons;
            Assert.True(nodes[0].outlineGreen.ActiveSelf);
            Assert.True(tree.tabMark!.ActiveSelf);
            tree.scrollRect.VerticalNormalizedPosition = 1f;                  // at the top, far from node 0
            f.Frames(2);
            nodes[0].Click();
            // Counted after the pop-up has opened, so the difference belongs to the purchase
            // alone.
            int flushes = store.Flushes;
            nodes[0].popUp!.BuyClick();
            // The count and the gems must go out in one flush, so that a saved game never holds
            // the node without its payment or the payment without its node.
            Assert.Equal(flushes + 1, store.Flushes);
            Assert.Equal((1, 1000f - nodes[0].price), (store.FlushedInt(SaveKeys.SkillTreeIndex), store.FlushedFloat(GemKey)));
            Assert.True(nodes[0].unlocked);
            Assert.Equal(UpgradeButton.Green, nodes[0].myImage.Color);
            Assert.Null(nodes[0].popUp);
            // The green outline moves from the bought node to the next in line.
            Assert.Equal([false, true, false], nodes.Take(3).Select(n => n.outlineGreen.ActiveSelf));
            f.Seconds(0.5);
            // Both rectangles are in canvas space, so their edges can be compared directly after
            // the scroll has had its half second.
            var view = tree.scrollRect.Rect.CanvasRect;
            var bought = nodes[0].Rect.CanvasRect;
            Assert.True(bought.Y >= view.Y && bought.YMax <= view.YMax, $"node 0 at {bought} is out of the view {view}");
        }
        // Built straight from the store, since Fresh would overwrite the count and gems this part
        // wants to read back.
        using var again = new GameFixture(store: store).Load(0);
        var reloaded = Tree(again);
        Assert.Equal([true, false], reloaded.upgradeButtons.Take(2).Select(n => n.unlocked));
        // The bonus of a saved node counts from loading on, before the tab is opened.
        Assert.Equal(again.Data.Hero.hero.basePlayerAttackDamage + reloaded.upgradeButtons[0].value, again.Hero.TotalAttackDamage);
        OpenTab(again).upgradeButtons[0].Click();
        Assert.Equal("unlocked", Bottom(reloaded.upgradeButtons[0].popUp!));
    }

    /// <summary>(bought so far, level index, gems, node asked to buy): none of these may take a gem.</summary>
    public static TheoryData<int, int, float, int> RefusedPurchases => new()
    {
        { 0, 0, 49f, 0 },        // one gem short of node 0's 50
        { 0, 5, 1000f, 1 },      // node 0 is not bought yet
        { 1, 5, 1000f, 0 },      // bought already
        { 3, 0, 1000f, 3 },      // next in line, but its group opens at level 1
    };

    [Theory]
    [MemberData(nameof(RefusedPurchases))]
    public void APurchaseThatNoLongerHoldsTakesNoGems(int bought, int level, float gems, int node)
    {
        var store = new FlushedStore();
        using var f = Fresh(store, level, bought, gems);
        var target = Tree(f).upgradeButtons[node];
        // Called on the node itself, past the pop-up, so the purchase has to make its own checks
        // of order, level and gems.
        target.BuyUpgrade();
        Assert.Equal((bought, gems), (store.GetInt(SaveKeys.SkillTreeIndex), f.Economy.gem.Currency));
        // True just for the row where one node is bought and node 0 is asked for again: it stays
        // unlocked, and nothing is charged.
        Assert.Equal(node < bought, target.unlocked);
    }

    [Fact]
    public void AnOpenPopUpFollowsTheGemsAndItsBuyButtonChecksThemAgain()
    {
        using var f = Fresh(gems: 50f);
        var tree = OpenTab(f);
        var node = tree.upgradeButtons[0];
        node.Click();
        Assert.Equal(Color.White, node.popUp!.priceText.Color);
        f.Economy.gem.Currency = 20f;                                  // spent elsewhere while the pop-up stayed open
        Assert.Equal(UpgradeButton.Red, node.popUp!.priceText.Color);
        Assert.False(tree.tabMark!.ActiveSelf);
        // The button can still be tapped under a red price; it is the purchase that looks at the
        // balance again and refuses.
        f.Tap(node.popUp!.buyButton);
        Assert.Equal((0, 20f), (f.Store.GetInt(SaveKeys.SkillTreeIndex), f.Economy.gem.Currency));
        f.Economy.gem.Currency = 50f;
        // Exactly the price of node 0 is enough, and the mark returns without the tab being
        // reopened.
        Assert.True(tree.tabMark!.ActiveSelf);
        Assert.True(node.outlineGreen.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 50f, true)]
    [InlineData(0, 0, 49f, false)]
    [InlineData(3, 0, 1000f, false)]     // the next node's group is not reached
    [InlineData(3, 1, 75f, true)]
    [InlineData(36, 20, 100000f, false)] // every node bought
    public void TheSkillsTabIsMarkedWhileTheNextNodeCanBeBought(int bought, int level, float gems, bool marked)
    {
        using var f = Fresh(level: level, bought: bought, gems: gems);
        // Read without opening the tab, so the mark has to be right from loading alone.
        Assert.Equal(marked, f.World.FindFirst<HomeTabs>()!.Mark(HomeTab.SkillTree).ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 50f, true)]
    [InlineData(3, 0, 1000f, false)]     // enough gems, but the next node's group opens at level 1
    [InlineData(3, 1, 75f, true)]
    public void AGemGainMarksTheSkillsTabAtOnceOnlyWhereTheNextNodesLevelIsReached(int bought, int level, float gain, bool marked)
    {
        using var f = Fresh(level: level, bought: bought);
        var mark = f.World.FindFirst<HomeTabs>()!.Mark(HomeTab.SkillTree);
        Assert.False(mark.ActiveSelf);
        // No frame runs between the gain and the check, so the mark must follow the balance within
        // this call.
        f.Economy.gem.AddCurrency(gain, 1f);
        Assert.Equal(marked, mark.ActiveSelf);
    }

    [Fact]
    public void ASavedCountAboveTheNodeCountBuysEveryNodeAndNothingMore()
    {
        // The tree has far fewer than 999 nodes, so the saved count points past its end.
        using var f = Fresh(level: 3, bought: 999, gems: 100000f);
        var tree = OpenTab(f);
        Assert.All(tree.upgradeButtons, n => Assert.True(n.unlocked));
        Assert.All(tree.upgradeButtons, n => Assert.False(n.outlineGreen.ActiveSelf));
        Assert.Null(tree.NextNode);
        tree.upgradeButtons[^1].BuyUpgrade();
        // The count stays 999: it is neither cut down to the number of nodes nor raised by the
        // refused purchase.
        Assert.Equal((999, 100000f), (f.Store.GetInt(SaveKeys.SkillTreeIndex), f.Economy.gem.Currency));
        // Each point takes 0.0018 off the reload time, so nodes worth 100 points together would
        // shorten it by 0.18.
        float speedPoints = tree.upgradeButtons.Where(n => n.statType == StatType.ATTACKSPEED).Sum(n => n.value);
        Assert.Equal(f.Data.Hero.hero.basePlayerAttackSpeed - 0.0018f * speedPoints, f.Hero.TotalAttackSpeed, 4);
    }

    /// <summary>(content height, viewport height, node's place, node's height) → where the view scrolls (1 = top).</summary>
    [Theory]
    [InlineData(1000f, 1000f, -900f, 100f, 1f)]    // the content just fits: nowhere to scroll
    [InlineData(600f, 1560f, -300f, 190f, 1f)]     // smaller than the view
    [InlineData(2000f, 1000f, -1500f, 110f, 0.30909091f)]
    [InlineData(2000f, 1000f, -100f, 110f, 1f)]    // near the top
    [InlineData(2000f, 1000f, -3000f, 110f, 0f)]   // past the bottom
    public void CentringOnANodeStaysWithinTheScroll(float content, float view, float y, float height, float expected)
    {
        // Takes plain numbers, so no game is needed. Content no taller than the view has no scroll
        // range and gives 1; otherwise places too near either end are held at 1 or 0.
        float at = UpgradePanelController.CenterPosition(content, view, y, height);
        Assert.Equal(expected, at, 4);
    }

    [Fact]
    public void ATreeShorterThanItsViewStaysAtTheTopWhenANodeIsBought()
    {
        // Three nodes make a tree shorter than its view, where scrolling to a bought node has no
        // room to move.
        var tree3 = new SkillTreeFile { nodes = GameFixture.BuiltInData.SkillTree.nodes.Take(3).ToArray() };
        var store = new FlushedStore();
        store.SetFloat(GemKey, 1000f);
        using var f = new GameFixture(GameFixture.BuiltInData with { SkillTree = tree3 }, store).Load(0);
        var tree = OpenTab(f);
        // Guards the setup: if the content were taller than the view, the checks below would no
        // longer test this case.
        Assert.True(tree.content.Size.Y < tree.scrollRect.Viewport.Size.Y);
        tree.upgradeButtons[0].BuyUpgrade();
        f.Seconds(0.5);
        Assert.Equal(1f, tree.scrollRect.VerticalNormalizedPosition);
        Assert.Equal(tree.scrollRect.Rect.CanvasRect.YMax, tree.content.CanvasRect.YMax, 2);
    }

    [Fact]
    public void BackClosesANodesPopUpAndLeavingTheTabClosesItToo()
    {
        using var f = Fresh(gems: 0f);
        var node = OpenTab(f).upgradeButtons[0];
        node.Click();
        // Kept in a variable because closing clears popUp, and the screens are asked about this
        // object afterwards.
        var first = node.popUp!.GameObject;
        f.Input.Tap(Arrowkeep.Platform.Input.Key.Escape);
        f.Frames(2);
        Assert.Null(node.popUp);
        Assert.False(f.Screens.IsShowing(first));
        // Back closes just the pop-up; the tab beneath stays open.
        Assert.True(f.World.FindFirst<HomeTabs>()!.Content(HomeTab.SkillTree).GameObject.ActiveInHierarchy);
        node.Click();
        var second = node.popUp!.GameObject;
        f.Screens.OpenScreen("gear");
        f.Frames(1);
        Assert.Null(node.popUp);
        Assert.False(f.Screens.IsShowing(second));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTreesViewKeepsClearOfTheGemVideoOffer(int width, int height)
    {
        using var f = Fresh();
        // Set before the tab opens, so the tree is laid out for this screen, once upright and once
        // wide.
        f.Input.ScreenSize = new(width, height);
        var video = f.World.FindFirst<Arrowkeep.Game.Monetisation.RewardedButton>()!.testButton;
        // Switched on by hand, so the offer takes up its place whether or not a video is ready.
        video.SetActive(true);
        var tree = OpenTab(f);
        // Brings the rectangles up to date before they are compared.
        UiSystem.For(f.World).LayoutNow();
        var view = tree.scrollRect.Rect.CanvasRect;
        Assert.False(view.Overlaps(video.GetComponent<RectTransform>()!.CanvasRect), $"the tree's view {view} runs under the gem video");
    }
}
