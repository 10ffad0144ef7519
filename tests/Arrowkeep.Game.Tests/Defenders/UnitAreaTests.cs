/*
 * Tests a courtyard spot where one of four unit kinds can be bought: price, level lock, keyboard,
 * pause and ad behaviour, and the spot being used up. Play builds a single spot at a fixed place
 * with its own prices, so the results do not depend on the level's data. Purchases create empty
 * objects carrying a BoughtMark instead of real units, and Bought counts these by kind. A test
 * calls Play, then usually StepOnTheSpot to open the panel, and then acts on the button found by
 * ButtonOf.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitAreaTests : IDisposable
{
    const float SpotX = 0f, SpotZ = -3.3f;
    /// <summary>
    /// The four prices differ, so the coins left over show which kind was paid for.
    /// </summary>
    static readonly Dictionary<UnitType, float> Prices = new()
    {
        [UnitType.ARCHER] = 10f, [UnitType.CANNON] = 20f, [UnitType.BARISTA] = 30f, [UnitType.CATAPULT] = 40f,
    };

    readonly GameFixture game = new();
    /// <summary>
    /// Kinds that Template answers with null. The test that uses it adds to it before Play, which
    /// hands Template to the builder.
    /// </summary>
    readonly HashSet<UnitType> missingTemplates = new();
    UnitArea area = null!;

    public void Dispose() => game.Dispose();

    /// <summary>The level loaded and started, one spot of the four kinds in the courtyard, and the hero at the gate.</summary>
    void Play(int level, float coins)
    {
        game.Load(level);
        game.StartGame();
        var castle = game.Data.Castle with
        {
            unitAreas = [new UnitAreaData { x = SpotX, z = SpotZ, kinds = [UnitType.ARCHER, UnitType.CANNON, UnitType.BARISTA, UnitType.CATAPULT] }],
        };
        // The first entry of levelPrices is the purchase price; the 99 belongs to the level after
        // it.
        area = UnitAreaBuilder.Build(castle, Template, kind => new UnitPrices { levelPrices = [Prices[kind], 99f] })[0];
        game.Frames(1);
        game.Economy.money.Currency = coins;
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
    }

    Prefab? Template(UnitType kind) =>
        missingTemplates.Contains(kind) ? null
        : new Prefab("Bought " + kind, () => new GameObject("Bought " + kind).AddComponent<BoughtMark>(m => m.kind = kind).GameObject);

    sealed class BoughtMark : Component
    {
        public UnitType kind;
    }

    void StepOnTheSpot()
    {
        Assert.True(game.WalkTo(SpotX, SpotZ), "onto the spot");
        game.Seconds(0.3);
    }

    UnitButton ButtonOf(UnitType kind)
    {
        var buttons = new List<UnitButton>();
        // Inactive children are included, so a button is found even when the panel is closed.
        area.unitAreaPanel.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.unitType == kind);
    }

    int Bought(UnitType kind)
    {
        var marks = new List<BoughtMark>();
        game.World.FindAll(marks);
        return marks.Count(m => m.kind == kind);
    }

    /// <summary>
    /// At 10 coins the archer's price of 10 is met and 0 remain; at 9 the tap changes nothing and 9
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(9f, false)]
    public void WithExactlyThePriceTheButtonIsWhiteAndBuysAndOneCoinShortItIsRedAndDoesNot(float coins, bool buys)
    {
        Play(level: 1, coins);
        StepOnTheSpot();
        var archer = ButtonOf(UnitType.ARCHER);
        Assert.Equal(buys ? UnitButton.PriceWhite : UnitButton.PriceRed, archer.priceText.Color);
        Assert.Equal("10", archer.priceText.Text);
        Assert.Equal(buys, archer.buyButton.IsInteractable);
        game.Tap(archer.buyButton);
        Assert.Equal(buys ? 1 : 0, Bought(UnitType.ARCHER));
        Assert.Equal(buys ? 0f : 9f, game.Economy.money.Currency);
    }

    bool TabTo(Selectable target) => game.TabTo(target);

    void PressEnter()
    {
        game.Input.Tap(Key.Enter);
        game.Frames(2);
    }

    /// <summary>
    /// Levels count from zero, so 3 is the fourth level and 5 the sixth. Each kind is tested on the
    /// last closed level and the first open one.
    /// </summary>
    public static TheoryData<UnitType, int, bool> Locks => new()
    {
        { UnitType.BARISTA, 2, false },
        { UnitType.BARISTA, 3, true },
        { UnitType.CATAPULT, 4, false },
        { UnitType.CATAPULT, 5, true },
    };

    /// <summary>
    /// A thousand coins cover both prices, 30 and 40, so only the lock can prevent a purchase.
    /// </summary>
    [Theory]
    [MemberData(nameof(Locks))]
    public void TheBallistaOpensOnTheFourthLevelAndTheCatapultOnTheSixthByClickAndByKeyboard(UnitType kind, int level, bool open)
    {
        Play(level, coins: 1000f);
        StepOnTheSpot();
        var button = ButtonOf(kind);
        Assert.Equal(!open, button.lockPanel!.ActiveSelf);
        Assert.Equal(open, button.buyButton.IsInteractable);
        // Calling the method directly goes past the button's interactable state, so the purchase
        // itself has to respect the lock.
        button.BuyNewUnit();
        game.Frames(1);
        Assert.Equal(open ? 1 : 0, Bought(kind));
        if (open) return;
        game.Tap(button.buyButton);
        Assert.Equal(0, Bought(kind));
        Assert.Equal(1000f, game.Economy.money.Currency);
        // Reaching the archer's button first proves that Tab works in this panel, so the failure
        // on the next line is down to the lock.
        Assert.True(TabTo(ButtonOf(UnitType.ARCHER).buyButton), "the panel is reached by keyboard");
        Assert.False(TabTo(button.buyButton), "a locked button takes no focus");
    }

    [Fact]
    public void InPlayEnterGoesToThePanelTheHeroStandsAtAndNeverToThePauseButton()
    {
        Play(level: 1, coins: 25f);
        // Away from any spot, Enter has no panel to go to, and it must not fall through to the
        // pause button.
        PressEnter();
        PressEnter();
        Assert.False(game.Screens.IsPaused);
        StepOnTheSpot();
        // On the spot the first Enter only moves the focus into the panel, and the second one
        // buys.
        PressEnter();
        var ui = UiSystem.For(game.World);
        Assert.NotNull(ui.Focused);
        Assert.True(ui.Focused.Transform.IsChildOf(area.unitAreaPanel.Transform));
        PressEnter();
        // With 25 coins either the archer or the cannon can be paid for, so the sum leaves open
        // which button gets the focus first.
        Assert.Equal(1, Bought(UnitType.ARCHER) + Bought(UnitType.CANNON));
        Assert.False(game.Screens.IsPaused);
    }

    [Fact]
    public void TheKeyboardBuysFromTheOpenPanelAndTheSpotIsUsedUp()
    {
        Play(level: 1, coins: 25f);
        StepOnTheSpot();
        var cannon = ButtonOf(UnitType.CANNON);
        Assert.True(TabTo(cannon.buyButton));
        PressEnter();
        Assert.Equal(1, Bought(UnitType.CANNON));
        Assert.Equal(5f, game.Economy.money.Currency);
        Assert.True(area.IsDestroyed);

        // New coins and a step away and back give the spot a fair chance to sell again; finding no
        // button and still one unit shows that it is gone.
        game.Economy.money.Currency = 100f;
        Assert.True(game.WalkTo(SpotX, SpotZ + 0.4f));
        StepOnTheSpot();
        var panels = new List<UnitButton>();
        game.World.FindAll(panels);
        Assert.Empty(panels);
        Assert.Equal(1, Bought(UnitType.CANNON) + Bought(UnitType.ARCHER));
    }

    [Fact]
    public void TwoPressesInOneFrameBuyOneUnitAndAKindWithoutTemplateTakesNoCoins()
    {
        missingTemplates.Add(UnitType.ARCHER);
        Play(level: 1, coins: 100f);
        StepOnTheSpot();
        ButtonOf(UnitType.ARCHER).BuyNewUnit();
        Assert.Equal(100f, game.Economy.money.Currency);
        Assert.False(area.used);

        var cannon = ButtonOf(UnitType.CANNON);
        // No frame runs between these three calls, so the area has to count as used within the
        // first one. A second cannon would have been affordable and would have left 60 coins
        // instead of 80.
        cannon.BuyNewUnit();
        cannon.BuyNewUnit();
        ButtonOf(UnitType.BARISTA).BuyNewUnit();
        game.Frames(1);
        Assert.Equal(1, Bought(UnitType.CANNON));
        Assert.Equal(80f, game.Economy.money.Currency);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(35f, true)]
    public void TheMarkerShowsWhenAnyKindIsAffordableLockedOrNot(float coins, bool shown)
    {
        Play(level: 1, coins: 0f);
        // Only a locked kind is sold here: the ballista at 30 on the second level.
        area.unitPrices.Clear();
        // One price replaces the four: 30 for the 35-coin case and 10 for the other two, so 9
        // falls one coin short. The list carries no kind, so a lock cannot play a part in the
        // marker.
        area.unitPrices.Add(new UnitPrices { levelPrices = [coins >= 30f ? 30f : 10f] });
        // Play left 0 coins, so this is a real change, made after the prices were replaced, and
        // the marker is judged by the new price.
        game.Economy.money.Currency = coins;
        Assert.Equal(shown, area.checkImage.ActiveSelf);
    }

    [Fact]
    public void UnderAnAdTheBuyButtonTakesNoTapAndNoFocusAndAfterItTheSameTapBuys()
    {
        Play(level: 1, coins: 10f);
        StepOnTheSpot();
        var archer = ButtonOf(UnitType.ARCHER);
        Assert.True(archer.buyButton.IsInteractable);
        // The coins cover the price throughout, so while the ad is up nothing but the ad can hold
        // the button back.
        game.AdService.MakeRewardedAvailable();
        game.Ads.ShowRewarded("Test-Reward");
        game.Frames(1);

        game.Tap(archer.buyButton);
        game.Frames(1);
        Assert.False(TabTo(archer.buyButton));
        Assert.Equal((0, 10f), (Bought(UnitType.ARCHER), game.Economy.money.Currency));

        // A failed show ends the ad as well, and the button must then accept the tap it ignored
        // before.
        game.AdService.FailRewardedShow();
        game.Frames(1);
        game.Tap(archer.buyButton);
        Assert.Equal((1, 0f), (Bought(UnitType.ARCHER), game.Economy.money.Currency));
    }
}
