/*
 * Plays the two defences sold outside the wall, an archer tower and a barricade, from purchase to
 * collapse in a running game. OnTheSpot has to come first in a test: it loads the level, chooses
 * the area and fills the shared area field that StepOn, Button and Grunt read. Tests then buy
 * through a button by tap, click, key or rewarded video, and look the result up with Standing.
 * Battered carries on to a grunt attacking the bought defence, the starting point of the damage,
 * archer and debris tests.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;
using Arrowkeep.Platform.Services.Ads;

namespace Arrowkeep.Game.Tests.Defenders;

/// <summary>The obstacle areas of the built-in layouts, played through the hero, the panels and the level's enemies.</summary>
public sealed class ObstacleAreaTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a price raised or an area
    /// used up in one case does not carry over to the next.
    /// </summary>
    readonly GameFixture game = new();
    ObstacleArea area = null!;

    public void Dispose() => game.Dispose();

    /// <summary>The level started with its waves held back, the coins given, and the hero standing on the first obstacle area.</summary>
    void OnTheSpot(float coins, int level = 1, bool videoReady = false)
    {
        game.Load(level);
        game.StartGame();
        // With the spawner off, the grunts a test places itself are the ones that fight, so health
        // and timing do not depend on the waves.
        game.Spawner.GameObject.SetActive(false);
        game.Frames(1);
        var areas = new List<ObstacleArea>();
        game.World.FindAll(areas);
        // Sorting by X makes the choice independent of the order in which FindAll lists the areas.
        area = areas.OrderBy(a => a.Transform.Position.X).First();
        game.Economy.money.Currency = coins;
        if (videoReady) game.AdService.MakeRewardedAvailable();
        // The castle lies towards smaller Z, so wallZ + 0.3 is just outside the wall, while the
        // wallZ - 0.2 used by later steps is just inside.
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ + 0.3f, maxSeconds: 20), "out through the gate");
        StepOn();
    }

    void StepOn()
    {
        var p = area.Transform.Position;
        Assert.True(game.WalkTo(p.X, p.Z, maxSeconds: 20), "onto the spot");
        game.Seconds(0.3);
    }

    DefenderButton Button(int no) => area.defenderButtons.Single(b => b.defenderNo == no);

    List<OutOfCastleTower> Standing()
    {
        var list = new List<OutOfCastleTower>();
        game.World.FindAll(list);
        return list;
    }

    /// <summary>A grunt on the defence's line, a little in front of it, walking at the castle.</summary>
    Enemy Grunt(float ahead, float health = 100000f)
    {
        // A positive offset puts the grunt on the side of the defence away from the castle, so it
        // runs into the defence on its way in.
        var p = area.Transform.Position + new Vector3(0f, 0f, ahead);
        // The with expression copies the stats, so the level's own grunt data keeps its health.
        // The large default lets a grunt outlast the arrows of a tower during a test.
        var stats = game.Data.Enemies["grunt"] with { health = health };
        return GameObject.Instantiate(CombatFixture.Template("grunt", stats), p, CombatFixture.FacingCastle).GetComponent<Enemy>()!;
    }

    /// <summary>
    /// Prices of a first purchase, written out here instead of read from the data, so a changed
    /// price in the data makes the test fail.
    /// </summary>
    public static TheoryData<int, float> Defences => new()
    {
        { ObstacleArea.ArcherTowerNo, 35f },
        { ObstacleArea.ObstacleNo, 20f },
    };

    /// <summary>
    /// Traced for the tower: 100 coins less 35 leave 65, the area hides while the tower stands, and
    /// after the fall the next offer costs 35 + 30 = 65. The barricade goes from 20 to 50 in the
    /// same way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Defences))]
    public void ADefenceStopsTheEnemiesUntilItsHealthIsGoneAndTheAreaComesBackTwoSecondsLaterDearer(int no, float price)
    {
        OnTheSpot(coins: 100f);
        Assert.Equal(price.ToString("F0"), Button(no).priceText.Text);
        game.Tap(Button(no).buyButton);
        Assert.Equal(100f - price, game.Economy.money.Currency);
        Assert.False(area.GameObject.ActiveSelf);
        var tower = Assert.Single(Standing());
        Assert.Equal(no == ObstacleArea.ObstacleNo, tower.obstacle);
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "back into the courtyard");

        var grunts = new[] { Grunt(0.5f), Grunt(0.8f) };
        Assert.True(game.RunUntil(() => grunts.All(g => g.attacking), 20), "both stop at the defence");
        Assert.All(grunts, g => Assert.Same(tower, g.outOfCastleTower));
        float held = grunts[0].Transform.Position.Z;
        // Stopping at 14 health or less, two blows of 7, shows that a nearly spent defence still
        // holds: it is not dead, and the first grunt's Z has not moved to three decimals.
        Assert.True(game.RunUntil(() => tower.health <= 7f * 2f, 60), "battered down to its last two blows");
        Assert.False(tower.death);
        Assert.Equal(held, grunts[0].Transform.Position.Z, 3);

        Assert.True(game.RunUntil(() => tower.death, 5));
        // A barricade has no archer, so the null-conditional gives null there, while the fallen
        // tower must give false for an archer that is present but switched off.
        Assert.Equal(no == ObstacleArea.ArcherTowerNo ? false : (bool?)null, tower.archer?.ActiveSelf);
        Assert.True(tower.brokenObj.ActiveSelf);
        Assert.False(tower.myCollider.Enabled);
        game.Seconds(0.5);
        Assert.All(grunts, g => Assert.False(g.attacking));
        Assert.True(grunts[0].Transform.Position.Z < held - 0.05f, "walked on");
        // Together with the 0.5 s above this is 1.8 s after the fall, when the area must still be
        // hidden. Another 0.3 s makes 2.1 s, so the two checks enclose the two-second wait.
        game.Seconds(1.3);
        Assert.False(area.GameObject.ActiveSelf);
        game.Seconds(0.3);
        Assert.True(area.GameObject.ActiveSelf);
        Assert.True(tower.IsDestroyed);

        game.Economy.money.Currency = 1000f;
        StepOn();
        Assert.Equal((price + 30f).ToString("F0"), Button(no).priceText.Text);
    }

    /// <summary>Bought with coins, the defence standing, the hero back in the courtyard and a grunt battering it.</summary>
    (OutOfCastleTower tower, Enemy grunt) Battered(int no)
    {
        OnTheSpot(coins: 100f);
        game.Tap(Button(no).buyButton);
        var tower = Assert.Single(Standing());
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "back into the courtyard");
        var grunt = Grunt(0.5f);
        Assert.True(game.RunUntil(() => grunt.attacking, 20), "the grunt stops at the defence");
        return (tower, grunt);
    }

    /// <summary>
    /// A blow of 7 takes 7 to 0 and 6 to -1, and both bring the defence down, with the bar's value
    /// held at 0 in the second case. From 7.5 it leaves 0.5, and the defence, its bar and the
    /// grunt's attack all go on.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(6f, true)]
    [InlineData(7.5f, false)]
    public void TheBlowThatTakesTheLastHealthReleasesTheEnemiesAndOneLeavingHalfAPointDoesNot(float health, bool released)
    {
        var (tower, grunt) = Battered(ObstacleArea.ObstacleNo);
        // No frame runs between here and the checks, so the grunt's own blows cannot change the
        // result, and the release has to happen inside GetDamage itself.
        tower.health = health;
        tower.GetDamage(7f, stun: true);
        Assert.Equal(released, tower.death);
        Assert.Equal(!released, grunt.attacking);
        Assert.Equal(!released, tower.hpSlider.GameObject.ActiveSelf);
        Assert.Equal(Math.Max(0f, health - 7f), tower.hpSlider.Value, 3);
    }

    [Fact]
    public void TheTowersArcherShootsFromItsStartingCountWithoutUsingItUpAndTakesNoDeliveries()
    {
        var (tower, grunt) = Battered(ObstacleArea.ArcherTowerNo);
        var archer = tower.archer!.GetComponent<Archer>()!;
        Assert.True(archer.outOfCastle);
        Assert.Equal(game.Data.Obstacles.archerCount, archer.projectileCount);
        Assert.True(archer.projectileCount > 0);
        // Four reloads and a spare second give room for the three shots demanded below, even if
        // the first one starts late.
        game.Seconds(4 * archer.reloadTime + 1);
        Assert.True(((AnimatorDriver)archer.myAnimator!).TriggerCount(AttackerUnit.AttackTrigger) >= 3, "shoots again and again");
        Assert.True(grunt.health < 100000f, "its arrows land");
        Assert.Equal(game.Data.Obstacles.archerCount, archer.projectileCount);
        // Haulers get their target from the manager's lists, so an archer missing from them is
        // never chosen for a delivery. The tower also has no active trigger volume that could
        // respond to someone bringing arrows.
        Assert.DoesNotContain(archer, UnitManager.Instance.archers);
        var volumes = new List<TriggerEvents>();
        tower.GameObject.GetComponentsInChildren(volumes, includeInactive: false);
        Assert.Empty(volumes);
    }

    public enum Fault { NoTemplate, NegativePrice, TemplateThrows }

    /// <summary>
    /// Each fault breaks the purchase at a different point: no template to build from, a price
    /// below zero, or a template that throws while building. The outcome must be the same: 100
    /// coins, an unchanged price, a free area and nothing standing.
    /// </summary>
    [Theory]
    [InlineData(Fault.NoTemplate)]
    [InlineData(Fault.NegativePrice)]
    [InlineData(Fault.TemplateThrows)]
    public void AFailedPurchaseTakesNoCoinsKeepsThePriceAndLeavesTheAreaOffered(Fault fault)
    {
        OnTheSpot(coins: 100f);
        var button = Button(ObstacleArea.ObstacleNo);
        switch (fault)
        {
            case Fault.NoTemplate: area.obstacle = null; break;
            case Fault.NegativePrice: button.unitPrice = -10f; break;
            case Fault.TemplateThrows: area.obstacle = new Prefab("Broken", () => throw new InvalidOperationException("no barricade")); break;
        }
        // The fields were changed from outside, so the button has to work out its state again
        // before it is clicked.
        button.PriceColorControl();
        // Read after the fault is set up, so in the negative case the price expected to survive is
        // -10.
        float price = button.unitPrice;
        // Click is called directly instead of through a tap, so the template's exception comes
        // straight back to the test.
        if (fault == Fault.TemplateThrows) Assert.Throws<InvalidOperationException>(button.buyButton.Click);
        else button.buyButton.Click();
        game.Frames(2);

        Assert.Equal(100f, game.Economy.money.Currency);
        Assert.Equal(price, button.unitPrice);
        Assert.True(area.IsFree);
        Assert.Empty(Standing());
        // With a working template, borrowed from the tower, and a price of 30, the same button now
        // sells: 100 - 30 = 70 coins and one defence. A failed try that had marked the area as
        // taken would stop this purchase.
        area.obstacle = area.archerTower;
        button.unitPrice = 30f;
        button.PriceColorControl();
        button.buyButton.Click();
        Assert.Equal((70f, 1), (game.Economy.money.Currency, Standing().Count));
    }

    /// <summary>
    /// Ten coins are short of the barricade's 20, so the ad button is on offer. Whether or not the
    /// reward comes, the coins stay at 10 and the price at 20; unlike a coin purchase, a rewarded
    /// one does not make the next dearer.
    /// </summary>
    [Theory]
    [InlineData(RewardedEnding.RewardThenClose, 1)]
    [InlineData(RewardedEnding.CloseWithoutReward, 0)]
    public void ARewardedDefenceTakesNoCoinsAndLeavesThePriceAsItWas(RewardedEnding ending, int placed)
    {
        OnTheSpot(coins: 10f, videoReady: true);
        var button = Button(ObstacleArea.ObstacleNo);
        Assert.True(button.adButton.ActiveSelf);
        game.Tap(button.adButton.GetComponent<Button>()!);
        game.AdService.OpenRewarded();
        game.AdService.FinishRewarded(ending);
        game.Frames(2);

        Assert.Equal(DefenderButton.RewardedPlacement, game.Ads.rewardPlacementName);
        Assert.Equal(placed, Standing().Count(t => t.obstacle));
        Assert.Equal(placed == 0, area.IsFree);
        Assert.Equal((10f, 20f), (game.Economy.money.Currency, button.unitPrice));
    }

    /// <summary>
    /// The video is opened for the barricade, but the tower is bought for 35 before it ends,
    /// leaving 65 of 100 coins. The reward then finds the spot taken and must neither add a
    /// barricade nor touch its price.
    /// </summary>
    [Fact]
    public void ACoinPurchaseDuringTheVideoIsTheOnlyDefenceTheSpotGets()
    {
        OnTheSpot(coins: 10f, videoReady: true);
        var button = Button(ObstacleArea.ObstacleNo);
        game.Tap(button.adButton.GetComponent<Button>()!);
        game.AdService.OpenRewarded();
        game.Economy.money.Currency = 100f;
        Button(ObstacleArea.ArcherTowerNo).buyButton.Click();
        game.AdService.FinishRewarded(RewardedEnding.RewardThenClose);
        game.Frames(2);

        var tower = Assert.Single(Standing());
        Assert.False(tower.obstacle);
        Assert.Equal((65f, 20f), (game.Economy.money.Currency, button.unitPrice));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMarkerFollowsTheCoinsAloneAndAShortPriceAsksForAVideoOnEveryChangeUntilOneIsReady(bool videoReady)
    {
        OnTheSpot(coins: 19f, videoReady: videoReady);
        Assert.False(area.checkImage.ActiveSelf);
        Assert.All(area.defenderButtons, b => Assert.Equal(videoReady, b.adButton.ActiveSelf));
        Assert.All(area.defenderButtons, b => Assert.False(b.buyButton.IsInteractable));
        // Requests made while the panel opened are already in the call log, so only the difference
        // from this count is compared.
        int loads = game.AdService.Calls.Count(c => c == "LoadRewarded");
        game.Economy.money.Currency = 18f;
        game.Economy.money.Currency = 19f;
        // Two changes of the coins times two buttons that are both too dear make four load
        // requests; with a video ready there are none.
        Assert.Equal(videoReady ? 0 : 2 * 2, game.AdService.Calls.Count(c => c == "LoadRewarded") - loads);

        // Exactly 20 coins pay for the barricade, which turns white and drops its ad button, while
        // the tower at 35 stays red. One affordable defence is enough for the marker.
        game.Economy.money.Currency = 20f;
        Assert.True(area.checkImage.ActiveSelf);
        var barricade = Button(ObstacleArea.ObstacleNo);
        Assert.Equal((UnitButton.PriceWhite, true, false), (barricade.priceText.Color, barricade.buyButton.IsInteractable, barricade.adButton.ActiveSelf));
        Assert.Equal(UnitButton.PriceRed, Button(ObstacleArea.ArcherTowerNo).priceText.Color);
    }

    [Fact]
    public void AFallenBarricadesPiecesFlyApartAndSettleOnTheGround()
    {
        var (tower, _) = Battered(ObstacleArea.ObstacleNo);
        var pieces = tower.brokenObj.GetComponent<ExplosionTower>()!.rbs;
        var centre = tower.Transform.Position;
        // Distances from before the fall, kept in the order of the pieces so that each piece is
        // compared with its own start.
        var before = pieces.Select(p => Flat(p.Transform.Position - centre)).ToArray();
        tower.GetDamage(tower.health, stun: false);
        // Stops shortly before the fallen defence is removed, so the pieces still exist and have
        // had nearly all their time to settle.
        game.Seconds(1.9);

        for (int i = 0; i < pieces.Count; i++)
        {
            Assert.True(Flat(pieces[i].Transform.Position - centre) > before[i] + 0.05f, $"piece {i} flew out");
            Assert.True(pieces[i].Velocity.Length() < 0.05f, $"piece {i} came to rest");
            Assert.True(pieces[i].Transform.Position.Y < 0.05f, $"piece {i} lies on the ground");
        }
    }

    /// <summary>
    /// Leaves height out, so a piece that merely drops does not count as having flown outwards.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Fact]
    public void TheKeyboardReachesTheOpenPanelAndBuysTheBarricade()
    {
        OnTheSpot(coins: 100f);
        Assert.True(game.TabTo(Button(ObstacleArea.ObstacleNo).buyButton), "the barricade's button takes focus");
        game.Input.Tap(Arrowkeep.Platform.Input.Key.Enter);
        game.Frames(2);
        Assert.Equal((80f, true), (game.Economy.money.Currency, Assert.Single(Standing()).obstacle));
    }
}
