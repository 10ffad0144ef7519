/*
 * Checks the home screen's tabs and the popups stacked above it. The tests tap tab buttons or open
 * screens by name and read back which tab contents are active, while the popup test builds two
 * bare panels and sends Escape through Back. All of them share a fixture loaded at level index 1,
 * made anew for each test case.
 */
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class HomeTabsTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Load(1);

    public void Dispose() => game.Dispose();

    HomeTabs Tabs => game.World.FindFirst<HomeTabs>()!;

    /// <summary>
    /// Returns a list of all open tabs rather than the current one, so that two contents left
    /// active together would show up as a failure.
    /// </summary>
    HomeTab[] OpenTabs()
    {
        var open = new List<HomeTab>();
        foreach (var tab in Enum.GetValues<HomeTab>())
            if (Tabs.Content(tab).GameObject.ActiveInHierarchy) open.Add(tab);
        return open.ToArray();
    }

    [Fact]
    public void BattleIsOpenAtStartAndATapOpensExactlyTheTappedTab()
    {
        Assert.Equal([HomeTab.Battle], OpenTabs());
        Assert.True(game.Screens.startButton.GameObject.ActiveInHierarchy);
        int opened = 0;
        Tabs.TabOpened += _ => opened++;
        foreach (var tab in new[] { HomeTab.Gear, HomeTab.Gear, HomeTab.Missions, HomeTab.Battle })
        {
            game.Tap(Tabs.TabButton(tab));
            Assert.Equal([tab], OpenTabs());
        }
        // Four taps raise three events, because the second tap on Gear finds that tab already
        // open.
        Assert.Equal(3, opened);
        Assert.False(Tabs.Mark(HomeTab.Gear).ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheTabTitlesAreDrawnAtOneSizeThatFitsTheLongest(int width, int height)
    {
        // The size is set before the scene is loaded again, so the tabs are laid out for it from
        // the start.
        game.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        game.Load(1);
        game.Frames(3);
        var titles = Enum.GetValues<HomeTab>().Select(t => Tabs.TabButton(t).GetComponentInChildren<Label>()!).ToList();
        Assert.All(titles, t => Assert.Equal(titles[0].DrawnFontSize, t.DrawnFontSize));
        Assert.All(titles, t => Assert.True(t.TextWidth <= t.Rect.Size.X + 0.01f, $"{t.Text} is {t.TextWidth} wide in {t.Rect.Size.X}"));
    }

    [Theory]
    [InlineData("gear", HomeTab.Gear)]
    [InlineData("skills", HomeTab.SkillTree)]
    [InlineData("home", HomeTab.Battle)]
    public void NamedScreensOpenTheirTab(string name, HomeTab tab)
    {
        // Battle is open at the start, so moving to Shop first makes "home" prove a real change.
        game.Tap(Tabs.TabButton(HomeTab.Shop));
        Assert.True(game.Screens.OpenScreen(name));
        Assert.Equal([tab], OpenTabs());
        Assert.False(game.Screens.OpenScreen("no such screen"));
    }

    [Fact]
    public void APopupGoesOverTheHomeScreenAndBackPressesItsCloseButtonOrNothing()
    {
        var canvas = game.Screens.homeScreen.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var panel = UiFactory.Element("Test panel", canvas).GameObject;
        // Both panels start inactive, so their being active later can only come from ShowPopup.
        panel.SetActive(false);
        var close = UiFactory.Button(panel.GetComponent<RectTransform>()!, "X", new System.Numerics.Vector2(100f));
        close.Clicked += () => game.Screens.HidePopup(panel);
        var locked = UiFactory.Element("Locked panel", canvas).GameObject;
        locked.SetActive(false);

        game.Screens.ShowPopup(panel, close);
        // Shown without a close button, so Back has nothing to press while this popup is on top,
        // and it must not reach the panel below either.
        game.Screens.ShowPopup(locked);
        Assert.True(panel.ActiveSelf && locked.ActiveSelf);
        Back();
        Assert.True(game.Screens.IsShowing(locked));

        game.Screens.HidePopup(locked);
        // With the locked popup gone, Back clicks the close button, whose handler hides the panel;
        // the home screen underneath stays.
        Back();
        Assert.False(game.Screens.IsShowing(panel) || panel.ActiveSelf);
        Assert.True(game.Screens.homeScreen.ActiveSelf);

        game.Screens.ShowPopup(panel, close);
        game.Screens.ShowPopup(locked);
        // Hiding a popup that is not on top removes it from the middle of the stack and leaves the
        // top one in place.
        game.Screens.HidePopup(panel);
        Assert.True(game.Screens.IsShowing(locked) && !panel.ActiveSelf);
        Assert.Same(game.Screens.Stack.Top!.Root, locked);
    }

    void Back()
    {
        game.Input.Tap(Key.Escape);
        game.Frames(1);
    }
}
