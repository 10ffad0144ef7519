/*
 * Plays the hero's upgrade panel in a loaded level 1: the three levelled coin offers, the two
 * one-time arrow upgrades, the pad that opens the panel and the mark above it. The purchase tests
 * start in OnThePad, which walks the hero onto the pad and waits for the panel, then set coins or
 * a video and press a button. The pad and mark tests load the level themselves, because they check
 * what happens before the panel opens. Button and Offer turn one word into a live button and its
 * data, so expected prices are computed from the data. A level must be loaded before Hr is used.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Upgrades;

public class HeroUpgradeTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, so it follows the level the running test has
    /// loaded.
    /// </summary>
    static HRUpgrade Hr => HRUpgrade.Instance;

    /// <summary>
    /// Any word but "damage" or "speed" means mining. Offer falls back the same way, so a button
    /// and its offer stay a pair; a new word has to be added to both.
    /// </summary>
    static HRUpgradeButton Button(string which) => which switch
    {
        "damage" => Hr.attackDamageUpgradeButton,
        "speed" => Hr.attackSpeedUpgradeButton,
        _ => Hr.miningUpgradeButton,
    };

    static UpgradeOffer Offer(GameFixture f, string which) => which switch
    {
        "damage" => f.Data.Upgrades.attackDamage,
        "speed" => f.Data.Upgrades.attackSpeed,
        _ => f.Data.Upgrades.mining,
    };

    /// <summary>
    /// Finds the button by its object's name anywhere under the panel, so renaming that object in
    /// the scene breaks these tests. Any word but "flame" gives the stun button.
    /// </summary>
    static HRSpecialUpgradeButton Special(GameFixture f, string which) =>
        f.World.FindFirst<HRUpgrade>()!.hrPanel.Transform.FindDeep(which == "flame" ? "Flame arrows" : "Stun arrows")!.GameObject.GetComponent<HRSpecialUpgradeButton>()!;

    /// <summary>Level 1 loaded, the hero standing on the pad with the panel fully open.</summary>
    static GameFixture OnThePad(float coins = 0f, GameData? data = null, bool started = false)
    {
        var f = new GameFixture(data).Load(1);
        if (started) f.StartGame();
        var pad = f.Data.Upgrades.pad;
        Assert.True(f.WalkTo(pad.x, pad.z));
        // Outlasts the panel's opening delay: the pad test further down sees the panel still
        // closed 0.25 s after the hero stops and open 0.25 s later.
        f.Seconds(0.6);
        Assert.True(Hr.hrPanel.ActiveInHierarchy);
        // The coins change after the panel has opened, so its buttons have to react to the change
        // and not just to their state on opening.
        f.Economy.money.ChangeCurrency(coins);
        return f;
    }

    [Theory]
    [InlineData("damage")]
    [InlineData("speed")]
    [InlineData("mining")]
    public void EachLevelBoughtRaisesThePriceByItsStepAndTakesTheOldPrice(string which)
    {
        using var f = OnThePad(coins: 10000f);
        var button = Button(which);
        var offer = Offer(f, which);
        float spent = 0f;
        for (int n = 1; n <= 3; n++)
        {
            // Read before LevelUp, which raises coinValue: the sum must hold the prices charged,
            // not the next ones.
            spent += button.coinValue;
            button.LevelUp();
            // After the second purchase, for example, the level is two above the data's and the
            // price is the first price plus two steps.
            Assert.Equal((offer.level + n, offer.coinValue + n * offer.coinIncreaseValue), (button.level, button.coinValue));
            Assert.Equal(10000f - spent, f.Economy.money.Currency);
        }
        Assert.Equal(("LV." + (offer.level + 3), (offer.coinValue + 3 * offer.coinIncreaseValue).ToString()), (button.levelText.Text.ToString(), button.coinText.Text.ToString()));
        var u = f.Data.Upgrades;
        // Dividing each bonus by its value per level turns three different stats into one number,
        // the count of levels that pay. The cast makes the mining division a float one, so a
        // remainder would show.
        float bonus = which switch
        {
            "damage" => Hr.GetAttackDamageInLevel() / u.attackDamageValuePerLevel,
            "speed" => Hr.GetAttackSpeedInLevel() / u.attackSpeedValuePerLevel,
            _ => Hr.GetMiningIncomeGold() / (float)u.miningValuePerLevel,
        };
        // Three, not three plus the starting level: the level an offer starts at gives no bonus.
        Assert.Equal(3f, bonus, 4);
    }

    [Fact]
    public void LevelsTappedOnThePanelShortenTheHerosReloadAndRaiseHisDamage()
    {
        using var f = OnThePad(coins: 10000f, started: true);
        var hero = f.Hero;
        var u = f.Data.Upgrades;
        // Taken before the first tap, so the checks below measure just what the purchases add.
        float reload = hero.TotalAttackSpeed, damage = hero.TotalAttackDamage;
        // A tap goes through the UI and not straight to LevelUp, so the button must also be
        // reachable and wired up.
        f.Tap(Hr.attackDamageUpgradeButton.buyButton);
        f.Tap(Hr.attackDamageUpgradeButton.buyButton);
        f.Tap(Hr.attackSpeedUpgradeButton.buyButton);
        Assert.Equal(damage + 2f * u.attackDamageValuePerLevel, hero.TotalAttackDamage, 4);
        // TotalAttackSpeed is a reload time, so a speed level is subtracted where a damage level
        // is added. The bonus fields checked next hold both amounts as positive numbers.
        Assert.Equal(reload - u.attackSpeedValuePerLevel, hero.TotalAttackSpeed, 4);
        Assert.Equal((2f * u.attackDamageValuePerLevel, u.attackSpeedValuePerLevel), (Hr.attackDamageInLevel, Hr.attackSpeedInLevel));
    }

    [Fact]
    public void TheKeyboardReachesTheOffersOfTheOpenPanel()
    {
        using var f = OnThePad(coins: 10000f, started: true);
        var target = Hr.miningUpgradeButton.buyButton;
        var ui = f.World.GetSystem<UiSystem>()!;
        // Tab moves the focus, with a frame after each press for the UI to handle it. The limit of
        // 20 makes an unreachable button fail the check below instead of looping for ever.
        for (int i = 0; i < 20 && ui.Focused != target; i++)
        {
            f.Input.Tap(Key.Tab);
            f.Frames(1);
        }
        Assert.Same(target, ui.Focused);
        f.Input.Tap(Key.Enter);
        f.Frames(2);
        Assert.Equal(f.Data.Upgrades.mining.level + 1, Hr.miningUpgradeButton.level);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(500)]
    public void TheReloadStaysAtTheHerosFloorHoweverManyLevelsAreBought(int buys)
    {
        var data = GameFixture.BuiltInData;
        // Free levels with no price step let 500 purchases through on the zero coins OnThePad
        // gives. The with expressions copy the records, so the built-in data other tests use keeps
        // its prices.
        data = data with { Upgrades = data.Upgrades with { attackSpeed = new UpgradeOffer { coinValue = 0, coinIncreaseValue = 0, level = 1 } } };
        using var f = OnThePad(data: data);
        for (int i = 0; i < buys; i++) Hr.attackSpeedUpgradeButton.LevelUp();
        Assert.Equal(1 + buys, Hr.attackSpeedUpgradeButton.level);
        // Compared without a tolerance: 14 levels already reach the floor, and 500 must land on
        // the same value. The level above still counts every purchase, so the limit applies to the
        // reload and not to buying.
        Assert.Equal(f.Data.Hero.hero.minPlayerAttackSpeed, f.Hero.TotalAttackSpeed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUpgradeTheCoinsDoNotCoverIsGreyAndOffersAVideoOnlyWhenOneIsReady(bool videoReady)
    {
        using var f = OnThePad();
        if (videoReady) f.AdService.MakeRewardedAvailable();
        var button = Hr.attackDamageUpgradeButton;
        // Counted before the coins change, since loading the level may already have asked for a
        // video; what matters below is whether the count grows.
        int price = button.coinValue, loads = f.AdService.Calls.Count(c => c == "LoadRewarded");
        f.Economy.money.ChangeCurrency(price - 1);
        // Calling LevelUp directly gets past the greyed button, so this checks that the method
        // itself refuses when one coin is missing.
        button.LevelUp();
        Assert.Equal((1, price, price - 1f), (button.level, button.coinValue, f.Economy.money.Currency));
        Assert.False(button.buyButton.Interactable);
        Assert.Equal(1f, button.buyButton.GetComponent<Arrowkeep.Platform.UI.Image>()!.GreyAmount);
        Assert.Equal(videoReady, button.adButton.GameObject.ActiveSelf);
        Assert.Equal(videoReady, button.adIcon.ActiveSelf);
        // With no video ready, the refused offer asks for one to be loaded; with one ready, no
        // further request is made.
        Assert.Equal(!videoReady, f.AdService.Calls.Count(c => c == "LoadRewarded") > loads);
        // Once the coins cover the price, the video offer goes away even though a video may still
        // be ready.
        f.Economy.money.ChangeCurrency(price);
        Assert.True(button.buyButton.Interactable);
        Assert.False(button.adButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The order of the two signals decides. A reward before the close gives one level; a reward
    /// that arrives after the close gives none, just like a close alone.
    /// </summary>
    [Theory]
    [InlineData(RewardedEnding.RewardThenClose, 1)]
    [InlineData(RewardedEnding.CloseThenReward, 0)]
    [InlineData(RewardedEnding.CloseWithoutReward, 0)]
    public void ARewardedLevelCostsNothingAndComesOnceOnlyForAPaidVideo(RewardedEnding ending, int levels)
    {
        using var f = OnThePad();
        f.AdService.MakeRewardedAvailable();
        var button = Hr.miningUpgradeButton;
        var offer = Offer(f, "mining");
        // One coin short, so the level can come from the video alone and any coins taken would
        // show in the balance.
        f.Economy.money.ChangeCurrency(offer.coinValue - 1);
        button.adButton.Click();
        f.AdService.OpenRewarded();
        f.AdService.FinishRewarded(ending);
        // A network repeating its reward after the close grants nothing more.
        f.Ads.RewardedDone("DefaultRewardedVideo", f.AdService.Rewarded);
        // Leaves time for a late grant to arrive, so a second level would be seen by the checks
        // below.
        f.Seconds(0.2);

        Assert.Equal((offer.level + levels, offer.coinValue + levels * offer.coinIncreaseValue), (button.level, button.coinValue));
        Assert.Equal(offer.coinValue - 1f, f.Economy.money.Currency);
        Assert.Equal(HRUpgradeButton.RewardedPlacement, f.Ads.rewardPlacementName);
        if (levels > 0) Assert.False(button.adButton.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The ways to try for a special upgrade. CoinsDuringVideo holds the full price and buys with
    /// coins while the video is still open; the two other video paths are one coin short.
    /// </summary>
    public enum Path { CoinsShort, Coins, VideoPaid, VideoClosed, CoinsDuringVideo }

    [Theory]
    [InlineData("flame", Path.CoinsShort, false)]
    [InlineData("flame", Path.Coins, true)]
    [InlineData("flame", Path.VideoPaid, true)]
    [InlineData("flame", Path.VideoClosed, false)]
    [InlineData("flame", Path.CoinsDuringVideo, true)]
    [InlineData("stun", Path.Coins, true)]
    [InlineData("stun", Path.VideoPaid, true)]
    [InlineData("stun", Path.VideoClosed, false)]
    public void ASpecialUpgradeIsGrantedOnceAndOnlyOncePaidFor(string which, Path path, bool granted)
    {
        using var f = OnThePad();
        var special = Special(f, which);
        int price = special.coinValue, grants = 0;
        // Counts the grants themselves, because the fire and stun flags look the same after one
        // grant as after two.
        special.grant += () => grants++;
        var attack = f.Hero.GetComponent<AttackState>()!;
        // The exact price, so that a coin purchase must leave zero; otherwise one coin less, which
        // must stay untouched.
        float coins = path is Path.Coins or Path.CoinsDuringVideo ? price : price - 1;
        f.Economy.money.ChangeCurrency(coins);
        f.AdService.MakeRewardedAvailable();
        // Refreshes the button by hand, now that both the coins and the ready video are in place.
        special.PriceControl();
        if (path is Path.CoinsShort or Path.Coins) special.LevelUp();
        else
        {
            special.ClickRewardedButton();
            f.AdService.OpenRewarded();
            // Nothing comes with the click itself.
            Assert.Equal((0, false, false), (grants, attack.fire, attack.stun));
            if (path == Path.CoinsDuringVideo) special.LevelUp();
            // On the CoinsDuringVideo path the video still pays out after the coins have bought
            // the upgrade, and the single grant expected below shows that this reward is ignored.
            f.AdService.FinishRewarded(path == Path.VideoClosed ? RewardedEnding.CloseWithoutReward : RewardedEnding.RewardThenClose);
        }

        Assert.Equal(granted ? 1 : 0, grants);
        Assert.Equal((granted, granted), (special.boughtUpgrade, special.checkButton.ActiveSelf));
        Assert.Equal(granted, !special.buyButton.GameObject.ActiveSelf);
        Assert.Equal(which == "flame" && granted, attack.fire);
        Assert.Equal(which == "stun" && granted, attack.stun);
        Assert.Equal(path is Path.Coins or Path.CoinsDuringVideo ? 0f : coins, f.Economy.money.Currency);
        // Flame arrows add their damage even with the damage upgrade still at level 1.
        float flame = which == "flame" && granted ? f.Data.Upgrades.flameArrowAttackDamageValue : 0f;
        Assert.Equal(f.Data.Hero.hero.basePlayerAttackDamage + flame, f.Hero.TotalAttackDamage, 4);
    }

    [Fact]
    public void ThePanelOpensAfterAMomentOnThePadAndCloseAtOnceOffIt()
    {
        using var f = new GameFixture().Load(1);
        var pad = f.Data.Upgrades.pad;
        var plane = Hr.hrAreaPlane.Transform;
        var rest = plane.LocalScale;
        // Stops one pad size away from the pad's centre, outside it, so the steering that follows
        // brings the hero in across the edge.
        Assert.True(f.WalkTo(pad.x, pad.z + pad.size));
        f.Steer(0f, -1f);
        // The plane starting to grow is the sign that the hero has stepped on, so the panel's
        // delay is timed from about here.
        Assert.True(f.RunUntil(() => plane.LocalScale.X > rest.X, 2));
        f.Steer(0f, 0f);
        f.Seconds(0.25);
        Assert.False(Hr.hrPanel.ActiveSelf);
        f.Seconds(0.25);
        Assert.True(Hr.hrPanel.ActiveSelf);
        Assert.Equal(Vector3.One, Hr.hrPanel.Transform.LocalScale);
        Assert.True(f.WalkTo(pad.x, pad.z + pad.size));
        Assert.False(Hr.hrPanel.ActiveSelf);
        // The panel is hidden and scaled to zero at once, while the plane gets another 0.15 s to
        // shrink back.
        Assert.Equal(Vector3.Zero, Hr.hrPanel.Transform.LocalScale);
        f.Seconds(0.15);
        Assert.Equal(rest, plane.LocalScale);
    }

    [Fact]
    public void SteppingOffThePadAtOnceNeverShowsThePanelAndPutsThePadBackToRest()
    {
        using var f = new GameFixture().Load(1);
        var plane = Hr.hrAreaPlane.Transform;
        var rest = plane.LocalScale;
        // Opening and closing are called directly, because a walk could not leave the pad as soon
        // as 0.05 s after entering it.
        Hr.OpenHrArea();
        f.Seconds(0.05);
        Hr.CloseHrArea();
        f.Seconds(0.12);
        Assert.Equal(rest, plane.LocalScale);
        // Waits past the time at which the panel would have opened, so an opening that was not
        // cancelled would show here.
        f.Seconds(0.5);
        Assert.False(Hr.hrPanel.ActiveSelf);
        Assert.Equal(rest, plane.LocalScale);
    }

    [Fact]
    public void SteppingBackOnWhileThePadShrinksGrowsItOnlyToItsOpenSize()
    {
        using var f = new GameFixture().Load(1);
        var plane = Hr.hrAreaPlane.Transform;
        // The single-number constructor fills all three axes, so the open size is the rest size
        // plus PadGrow on each.
        var open = plane.LocalScale + new Vector3(HRUpgrade.PadGrow);
        Hr.OpenHrArea();
        f.Seconds(0.25);
        Hr.CloseHrArea();
        // Leaves the plane partway between its two sizes. Growing by PadGrow from there would
        // overshoot, so reopening has to aim for the fixed open size.
        f.Seconds(0.03);
        Hr.OpenHrArea();
        f.Seconds(0.3);
        Assert.Equal(open.X, plane.LocalScale.X, 6);
        Assert.Equal(open.Y, plane.LocalScale.Y, 6);
        Assert.Equal(open.Z, plane.LocalScale.Z, 6);
    }

    [Fact]
    public void TheMarkOverThePadFollowsTheCoinsOnlyWhenTheyChange()
    {
        using var f = new GameFixture().Load(1);
        int cheapest = f.Data.Upgrades.mining.coinValue;
        Assert.False(Hr.checkImage.ActiveSelf);
        f.Economy.money.ChangeCurrency(cheapest - 1);
        Assert.False(Hr.checkImage.ActiveSelf);
        f.Economy.money.ChangeCurrency(cheapest);
        Assert.True(Hr.checkImage.ActiveSelf);
        // The purchase takes the coins and raises the price, so what is left covers no offer and
        // the mark goes out.
        Hr.miningUpgradeButton.LevelUp();
        Assert.False(Hr.checkImage.ActiveSelf);
    }
}
