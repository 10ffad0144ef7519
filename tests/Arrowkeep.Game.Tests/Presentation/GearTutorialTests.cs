/*
 * Drives the gear tutorial, which sets the gems to a fixed amount and leads through four cut-outs:
 * gear tab, item tile, level-up and equip. Each test starts from a game launched on a MemoryStore,
 * and because that store outlives the game, disposing and launching again imitates a quit. Push
 * turns a name into keyboard or gamepad input, and AssertOnlyTheHoleWorks uses it to prove that
 * neither focus nor a press can leave the current cut-out. Progress counts as done once the
 * level-up is saved, not when the item is worn.
 */
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Tests.Gear;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class GearTutorialTests : IDisposable
{
    /// <summary>
    /// Each tuple holds the item, its level and whether it is worn. Both items are unworn at level
    /// 0, so the tutorial has something to level up and equip.
    /// </summary>
    static readonly string TwoCommons = GearStory.Saved((GearStory.IronCap, 0, false), (GearStory.OakBow, 0, false));

    /// <summary>
    /// Kept apart from the game so that saved keys survive a relaunch. xUnit builds a new instance
    /// for each test case, so nothing carries over between cases.
    /// </summary>
    readonly MemoryStore store = new();
    GameFixture game;

    public GearTutorialTests() => game = Launch(TwoCommons, gems: 123f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Writes the saved state before the fixture is built and loaded, so the game starts from it. A
    /// null inventory leaves whatever the store already holds, which Relaunch relies on; the gems
    /// are overwritten on each call.
    /// </summary>
    GameFixture Launch(string? inventory, float gems, int level = 1)
    {
        if (inventory != null) store.SetString(SaveKeys.Inventory, inventory);
        store.SetFloat("gem", gems);
        var fixture = new GameFixture(store: store);
        // The gem panel's video offer shows only with a video to show.
        fixture.AdService.RewardedLoaded = true;
        return fixture.Load(level);
    }

    /// <summary>A quit and a new launch on the same saved state, with the gems the player has then.</summary>
    void Relaunch(float gems)
    {
        game.Dispose();
        game = Launch(null, gems);
    }

    /// <summary>
    /// Looked up through the game field each time, so after a relaunch it gives the new game's
    /// tutorial and not the disposed one's.
    /// </summary>
    GearTutorial Tutorial => game.UI.gearTutorial!;
    float Gems => game.Economy.gem.Currency;

    /// <summary>Taps the control in the current cut-out, then waits for the item panel's slide.</summary>
    void PressTarget()
    {
        game.Tap(Tutorial.CurrentTarget!);
        game.Seconds(ItemSelectionPanel.SlideSeconds + 0.1);
    }

    /// <summary>Presses the focused control with a key or the gamepad's A, then waits for the item panel's slide.</summary>
    void PressFocused(string how)
    {
        // Checked before the push, because a key acts on whatever has the focus; otherwise a press
        // could pass by reaching another control.
        Assert.Same(Tutorial.CurrentTarget, UiSystem.For(game.World).Focused);
        Push(how);
        game.Seconds(ItemSelectionPanel.SlideSeconds + 0.1);
    }

    /// <summary>One push of a key, a gamepad button or the stick, held for a frame and let go.</summary>
    void Push(string how)
    {
        switch (how)
        {
            case "Shift+Tab":
                // Shift has to stay down through the frame that handles Tab, or the push would
                // count as a plain Tab.
                game.Input.Hold(Key.LeftShift);
                game.Input.Tap(Key.Tab);
                game.Frames(1);
                game.Input.Release(Key.LeftShift);
                break;
            case "stick up": Stick(new Vector2(0f, 0.9f)); break;
            case "stick down": Stick(new Vector2(0f, -0.9f)); break;
            case "stick left": Stick(new Vector2(-0.9f, 0f)); break;
            case "stick right": Stick(new Vector2(0.9f, 0f)); break;
            default:
                // Key names are tried first and gamepad buttons second: "Enter" is a key, while
                // "South" fails here and is parsed as a button. A name found in neither enum
                // throws.
                if (Enum.TryParse<Key>(how, out var key))
                {
                    game.Input.Tap(key);
                    game.Frames(1);
                    break;
                }
                var button = Enum.Parse<GamepadButton>(how);
                game.Input.GamepadConnected = true;
                game.Input.Hold(button);
                game.Frames(1);
                game.Input.Release(button);
                break;
        }
        // One more frame after the release, so the next push starts from a state with nothing
        // held.
        game.Frames(1);
    }

    /// <summary>
    /// Holds the stick for two frames and then centres it; the closing frame in Push lets the game
    /// see it centred.
    /// </summary>
    void Stick(Vector2 push)
    {
        game.Input.GamepadConnected = true;
        game.Input.GamepadLeftStick = push;
        game.Frames(2);
        game.Input.GamepadLeftStick = Vector2.Zero;
    }

    /// <summary>Every way a keyboard or a gamepad moves focus or backs out; none may leave the hole.</summary>
    static readonly string[] Moves =
    [
        "Tab", "Shift+Tab", "Up", "Down", "Left", "Right", "Escape",
        "DPadUp", "DPadDown", "DPadLeft", "DPadRight", "East", "stick up", "stick down", "stick left", "stick right",
    ];

    /// <summary>
    /// Proves from several sides that the given cut-out holds the one usable control: by the focus
    /// list, by a raycast at each button's centre, and by sixteen attempts to move the focus or
    /// back out.
    /// </summary>
    void AssertOnlyTheHoleWorks(int cut)
    {
        Assert.Equal(cut, Tutorial.FocusedCut);
        var target = Tutorial.CurrentTarget!;
        Assert.True(target.IsInteractable);
        var ui = UiSystem.For(game.World);
        // The raycasts below depend on current rectangles, so layout is brought up to date first.
        ui.LayoutNow();
        Assert.Equal([target], ui.CollectFocusables());
        var buttons = new List<Button>();
        game.World.FindAll(buttons);
        // A button counts as pressable when it is interactable, lies on a screen canvas and is
        // itself what a raycast at its centre hits. A button covered by the tutorial fails the
        // last test.
        var pressable = buttons.Where(b => b.IsInteractable && b.Rect.Canvas is { IsWorldSpace: false } c
            && ui.Raycast(c.CanvasToScreen(b.Rect.CanvasRect.Center), out var hit) && hit.Selectable == b).Select(b => b.Name);
        Assert.Equal([target.Name], pressable);
        // The video button stays interactable yet is missing from the pressable list, so it is
        // covering, not disabling, that blocks it. This needs the loaded rewarded video set in
        // Launch.
        Assert.Contains(buttons, b => b.Name == "Gem video button" && b.IsInteractable);
        // Each hole takes the focus as it opens, its ring shown for a player on keys or a gamepad.
        Assert.True(ReferenceEquals(target, ui.Focused), $"cut-out {cut} opened with the focus on {ui.Focused?.Name ?? "nothing"}");
        Assert.True(ui.FocusVisible);
        foreach (var move in Moves)
        {
            Push(move);
            Assert.True(ReferenceEquals(target, ui.Focused), $"{move} moved the focus at cut-out {cut} to {ui.Focused?.Name ?? "nothing"}");
            Assert.True(ui.FocusVisible);
            Assert.Equal(cut, Tutorial.FocusedCut);
        }
    }

    [Fact]
    public void TheGemsBecome80AndTheFourCutOutsLeadThroughLevellingUpAndWearingTheFirstItem()
    {
        var cap = game.Owned(GearStory.IronCap);
        Assert.Equal(GearTutorial.TutorialGems, Gems);
        Assert.True(Tutorial.uiTutorial.ActiveSelf);
        Assert.True(game.Gear().tutorial);

        AssertOnlyTheHoleWorks(GearTutorial.GearCut);
        Assert.Same(game.Tabs().TabButton(HomeTab.Gear), Tutorial.CurrentTarget);
        Assert.True(Tutorial.tutorialArrow1.GameObject.ActiveSelf);
        // Neither starting the game nor tapping another tab may get past the first cut-out: Battle
        // stays current and the home screen stays up.
        game.StartGame();
        game.Tap(game.Tabs().TabButton(HomeTab.Shop));
        Assert.Equal(HomeTab.Battle, game.Tabs().Current);
        Assert.True(game.Screens.homeScreen.ActiveInHierarchy);

        PressFocused("Enter");
        Assert.Equal(HomeTab.Gear, game.Tabs().Current);
        AssertOnlyTheHoleWorks(GearTutorial.ItemCut);
        Assert.Same(game.TileOf(cap)!.button, Tutorial.CurrentTarget);
        Assert.True(Tutorial.hand.GameObject.ActiveSelf);
        Assert.False(Tutorial.tutorialArrow1.GameObject.ActiveSelf);

        PressFocused("South");
        Assert.Same(cap, game.Gear().selectedItemAndLevel);
        AssertOnlyTheHoleWorks(GearTutorial.LevelUpCut);
        Assert.True(game.Screens.IsShowing(game.Panel().GameObject));
        // Selecting the item saves nothing yet, so a quit here still repeats the tutorial.
        Assert.False(store.HasKey(SaveKeys.UiTutorial));

        PressFocused("Space");
        Assert.Equal(1, cap.level);
        // The level-up itself writes the key, one step before the item is worn.
        Assert.Equal(1, store.GetInt(SaveKeys.UiTutorial));
        AssertOnlyTheHoleWorks(GearTutorial.EquipCut);

        PressFocused("South");
        Assert.True(cap.equipped);
        // The only gems spent are the price of going from level 0 to 1, the first entry of
        // upgradeCoinValue.
        Assert.Equal(GearTutorial.TutorialGems - cap.item.upgradeCoinValue[0], Gems);
        Assert.False(Tutorial.IsRunning);
        Assert.False(Tutorial.uiTutorial.ActiveSelf);
        Assert.Equal(-1, Tutorial.FocusedCut);
        Assert.True(game.Panel().closeButton.Interactable);
        game.Tap(game.Tabs().TabButton(HomeTab.Battle));
        // The same two actions that were blocked at the start work again once the tutorial has
        // ended.
        game.StartGame();
        Assert.False(game.Screens.homeScreen.ActiveInHierarchy);
    }

    /// <summary>
    /// The third press is the level-up, so 0 to 2 presses leave the key unwritten and 3 or 4 leave
    /// it at 1.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void AQuitBeforeTheLevelUpRunsItAgainAndALaterOneLeavesTheGems(int presses, bool again)
    {
        for (int i = 0; i < presses; i++) PressTarget();

        // 123 differs from the tutorial's amount, so the gem count afterwards shows whether the
        // tutorial set it again.
        Relaunch(gems: 123f);

        Assert.Equal(again, Tutorial.IsRunning);
        Assert.Equal(again, Tutorial.uiTutorial.ActiveSelf);
        Assert.Equal(again ? GearTutorial.TutorialGems : 123f, Gems);
        Assert.Equal(again ? GearTutorial.GearCut : -1, Tutorial.FocusedCut);
        Assert.Equal(!again, store.GetInt(SaveKeys.UiTutorial) == 1);
    }

    /// <summary>
    /// Each row gives a reason, used as the failure message, and an inventory whose first unworn
    /// tile, if there is one, cannot be levelled up.
    /// </summary>
    public static TheoryData<string, string> NothingTheGemsCanLevel => new()
    {
        { "no saved inventory", "" },
        { "every item worn", GearStory.Saved((GearStory.IronCap, 0, true), (GearStory.OakBow, 1, true)) },
        { "first tile dearer than the gems", GearStory.Saved((104, 0, false)) },
        { "first tile at its last level", GearStory.Saved((GearStory.IronCap, 4, false)) },
    };

    [Theory]
    [MemberData(nameof(NothingTheGemsCanLevel))]
    public void WithNoItemItCanLevelUpItIsSkippedTheGemsUntouchedAndCountedDone(string why, string inventory)
    {
        game.Dispose();
        // The constructor has already launched once with two common items, so its saved inventory
        // and first-login mark must go before this case's own state counts. The tutorial key needs
        // no delete, because a launch without presses leaves it unwritten.
        store.DeleteKey(SaveKeys.Inventory);
        store.DeleteKey(SaveKeys.FirstLogin);
        // A zero-length inventory becomes null, so Launch writes no inventory key at all.
        game = Launch(inventory.Length == 0 ? null : inventory, gems: 123f);

        Assert.False(Tutorial.IsRunning, why);
        Assert.False(Tutorial.uiTutorial.ActiveSelf);
        Assert.False(game.Gear().tutorial);
        Assert.Equal(123f, Gems);
        Assert.Equal(1, store.GetInt(SaveKeys.UiTutorial));
        game.Tap(game.Tabs().TabButton(HomeTab.Gear));
        Assert.Equal(HomeTab.Gear, game.Tabs().Current);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void OnlyLevelIndexOneRunsIt(int level)
    {
        game.Dispose();
        game = Launch(TwoCommons, gems: 123f, level);

        Assert.False(Tutorial.IsRunning);
        Assert.Equal(123f, Gems);
        // Unlike the skipped case above, other levels do not mark the tutorial as done.
        Assert.False(store.HasKey(SaveKeys.UiTutorial));
    }
}
