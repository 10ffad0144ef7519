/*
 * Covers the upgrade panel's display, its coin purchase and its rewarded video. Most tests call
 * Open, which puts a unit at a chosen level with a chosen balance and stores the unit and panel in
 * fields; they then press a button or change the balance and read both back. The last test instead
 * uses the panel that the archer template brings, opened by walking onto its pad. Balance and ad
 * service are shared with the fixture, so setting Coins reaches the panel just as play would.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UpgradePanelTests : IDisposable
{
    readonly GameFixture game = new();
    AttackerUnit unit = null!;
    UnitUpgradePanel panel = null!;

    public void Dispose() => game.Dispose();

    ScriptedAdService Net => game.AdService;
    float Coins { get => game.Economy.money.Currency; set => game.Economy.money.Currency = value; }

    /// <summary>An archer at <paramref name="level"/> in the courtyard with its panel open; four levels at 10, 20, 30 and 40.</summary>
    void Open(int level, float coins, bool video = false, int levelIndex = 1)
    {
        game.Load(levelIndex);
        game.StartGame();
        var templates = game.World.Scene.Get<UnitTemplates>();
        unit = GameObject.Instantiate(templates.Get(UnitType.ARCHER), new Vector3(0f, 0f, -3.3f), Quaternion.Identity).GetComponent<AttackerUnit>()!;
        game.Frames(1);
        while (unit.unitLevel < level) unit.LevelUp();
        // The video and the balance are in place before the panel is built and shown, so its first
        // display already reflects both.
        if (video) Net.MakeRewardedAvailable();
        Coins = coins;
        // The next level's price sits at index level + 1: a unit at level 0 is offered 20, one at
        // level 2 is offered 40, and at level 3 no entry is left.
        panel = UpgradePanelBuilder.Build(unit.Transform, unit, new UnitPrices { levelPrices = [10f, 20f, 30f, 40f] });
        panel.GameObject.SetActive(true);
        // The panel grows as it opens, so the tests start after that has had time to finish.
        game.Seconds(0.3);
    }

    int GoldStars => panel.starImages.Count(s => s.Color == UnitUpgradePanel.StarGold);

    /// <summary>
    /// Gold stars run one ahead of the level, from 1 at level 0 to 4 at level 3. The rows at 20 and
    /// 19 coins stand on either side of the price: an exact balance is enough, one coin less is
    /// not.
    /// </summary>
    public static TheoryData<int, float, string, bool, int> Prices => new()
    {
        // level, coins, price shown, buy clickable, gold stars
        { 0, 20f, "20", true, 1 },
        { 0, 19f, "20", false, 1 },
        { 2, 40f, "40", true, 3 },
        { 3, 1000f, UnitUpgradePanel.MaxText, false, 4 },
    };

    [Theory]
    [MemberData(nameof(Prices))]
    public void ThePanelShowsTheNextPriceInWhiteWhenAffordableRedWhenNotAndMaxAtTheTop(int level, float coins, string price, bool clickable, int stars)
    {
        Open(level, coins);
        Assert.Equal(price, panel.priceText.Text);
        // At the top level the button is disabled yet the text stays white, so red means only that
        // the coins fall short.
        bool white = clickable || price == UnitUpgradePanel.MaxText;
        Assert.Equal(white ? UnitButton.PriceWhite : UnitButton.PriceRed, panel.priceText.Color);
        Assert.Equal(clickable, panel.buyButton.IsInteractable);
        Assert.Equal(stars, GoldStars);
        Assert.Equal("Archer", panel.unitNameText.Text);
    }

    [Fact]
    public void BuyingTheLastLevelLeavesMaxWithFourGoldStarsAndNothingToPress()
    {
        Open(level: 2, coins: 45f, video: true);
        game.Tap(panel.buyButton);
        Assert.Equal(3, unit.unitLevel);
        // The price from level 2 to level 3 is 40, which leaves 5 of the 45 coins.
        Assert.Equal(5f, Coins);
        game.Seconds(1);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        Assert.Equal(UnitUpgradePanel.MaxText, panel.priceText.Text);
        Assert.Equal(4, GoldStars);
        Assert.False(panel.buyButton.IsInteractable);
        Assert.False(panel.adButton.ActiveSelf || panel.adBackground.ActiveSelf);
        // A new balance makes the panel reconsider its button; even plenty of coins must not
        // enable it when no level is left to sell.
        Coins = 1000f;
        Assert.False(panel.buyButton.IsInteractable);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void ALevelUpCollapsesThePanelWhichComesBackHalfASecondLaterExceptOnTheFirstLevel(int levelIndex, bool back)
    {
        Open(level: 0, coins: 20f, levelIndex: levelIndex);
        game.Tap(panel.buyButton);
        game.Frames(1);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        // Long enough for the half-second wait and the growth back to full size. On level index 0
        // the scale must still be zero by then.
        game.Seconds(0.8);
        Assert.Equal(back ? Vector3.One : Vector3.Zero, panel.Transform.LocalScale);
        // Now at level 1, the unit is offered index 2, which is 30. The text is updated in both
        // cases, even where the panel stays collapsed.
        Assert.Equal("30", panel.priceText.Text);
    }

    [Fact]
    public void APanelClosedWhileCollapsedStaysCollapsedUntilItIsOpenedAgain()
    {
        Open(level: 0, coins: 20f);
        game.Tap(panel.buyButton);
        // Closing comes before the half second is over, so the pending return must not bring the
        // scale back while the panel is inactive.
        panel.GameObject.SetActive(false);
        game.Seconds(1);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
        panel.GameObject.SetActive(true);
        game.Frames(1);
        // One frame after reopening the scale must lie strictly between 0 and 1, which rules out
        // both staying collapsed and jumping to full size.
        Assert.True(panel.Transform.LocalScale.X is > 0f and < 1f, "it grows as it opens");
    }

    [Theory]
    [InlineData(0, 19f)]
    [InlineData(3, 1000f)]
    public void APressTheBalanceOrTheTablesCannotPayForChangesNothing(int level, float coins)
    {
        Open(level, coins);
        // Called directly because a tap would stop at the disabled button; this way the handler's
        // own check on price and level is what gets tested.
        panel.ClickLevelUp();
        game.Frames(1);
        Assert.Equal(level, unit.unitLevel);
        Assert.Equal(coins, Coins);
    }

    /// <summary>
    /// Only a reward that arrives before the video closes counts. One that comes after the close
    /// gives no level, the same as closing without a reward.
    /// </summary>
    [Theory]
    [InlineData(RewardedEnding.RewardThenClose, 1)]
    [InlineData(RewardedEnding.CloseThenReward, 0)]
    [InlineData(RewardedEnding.CloseWithoutReward, 0)]
    public void TheAdButtonShowsWhenCoinsFallShortAndItsVideoGivesOneLevelForFree(RewardedEnding ending, int levels)
    {
        Open(level: 0, coins: 5f, video: true);
        Assert.True(panel.adButton.ActiveSelf && panel.adBackground.ActiveSelf);
        Assert.False(panel.buyButton.IsInteractable);
        game.Tap(panel.adButton.GetComponent<Platform.UI.Button>()!);
        Assert.Equal(UnitUpgradePanel.RewardedPlacement, game.Ads.rewardPlacementName);
        Net.OpenRewarded();
        Net.FinishRewarded(ending);
        game.Seconds(1);
        Assert.Equal(levels, unit.unitLevel);
        Assert.Equal(5f, Coins);

        // Another feature's video later pays this panel nothing.
        Net.MakeRewardedAvailable();
        // The placement name is what tells the panels' videos from others, so a finished video
        // under another name must leave the level alone.
        game.Ads.ShowRewarded("Other");
        Net.FinishRewarded();
        Assert.Equal(levels, unit.unitLevel);
    }

    [Fact]
    public void ARewardLandingWhenTheTopLevelWasReachedMeanwhileGivesNothingMore()
    {
        Open(level: 2, coins: 0f, video: true);
        panel.ClickRewardedLevelUp();
        // The unit goes from level 2 to 3 while the video is still pending, so the reward finds no
        // level left to give and must not push past the top.
        unit.LevelUp();
        Net.FinishRewarded();
        game.Seconds(1);
        Assert.Equal(3, unit.unitLevel);
        Assert.Equal(UnitUpgradePanel.MaxText, panel.priceText.Text);
    }

    [Fact]
    public void WithCoinsShortAndNoVideoTheAdStaysHiddenAndEveryChangeAsksForAVideo()
    {
        Open(level: 0, coins: 1f);
        // Opening the panel may already have asked for a video, so the test counts from here: two
        // balance changes must add exactly two requests.
        int asked = Net.Calls.Count(c => c == "LoadRewarded");
        Coins = 2f;
        Coins = 3f;
        Assert.Equal(asked + 2, Net.Calls.Count(c => c == "LoadRewarded"));
        Assert.False(panel.adButton.ActiveSelf || panel.adBackground.ActiveSelf);
        Net.MakeRewardedAvailable();
        Coins = 4f;
        Assert.True(panel.adButton.ActiveSelf);
        // With 20 coins the next level is affordable, so the ad gives way to the buy button
        // although a video is still available.
        Coins = 20f;
        Assert.False(panel.adButton.ActiveSelf);
        Assert.True(panel.buyButton.IsInteractable);
    }

    [Fact]
    public void ABuiltInArchersOwnPanelOpensOnItsPadAndSellsItsNextLevelAtItsPrice()
    {
        game.Load(1);
        game.StartGame();
        var areas = new List<UnitArea>();
        game.World.FindAll(areas);
        var spot = areas[0].Transform.Position;
        var prices = game.Data.Units.For(UnitType.ARCHER).levelPrices;
        unit = GameObject.Instantiate(game.World.Scene.Get<UnitTemplates>().Get(UnitType.ARCHER), spot, Quaternion.Identity).GetComponent<AttackerUnit>()!;
        panel = unit.GetComponent<AttackerUnitTriggerController>()!.unitUpgradePanel;
        // Exactly the price of the first upgrade, so the purchase must end at a balance of 0 and
        // the following price must show in red.
        Coins = prices[1];
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
        var pad = unit.GetComponent<AttackerUnitTriggerController>()!.triggerEventsList
            .Single(t => t.triggerName == AttackerUnitTriggerController.UnitUpgrade).Transform.Position;
        Assert.True(game.WalkTo(pad.X, pad.Z), "onto the upgrade pad");
        game.Seconds(0.3);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(prices[1].ToString("F0", CultureInfo.InvariantCulture), panel.priceText.Text);
        game.Tap(panel.buyButton);
        game.Seconds(1);
        Assert.Equal(1, unit.unitLevel);
        Assert.Equal(0f, Coins);
        Assert.Equal(prices[2].ToString("F0", CultureInfo.InvariantCulture), panel.priceText.Text);
        Assert.Equal(2, GoldStars);
        Assert.Equal(UnitButton.PriceRed, panel.priceText.Color);
    }
}
