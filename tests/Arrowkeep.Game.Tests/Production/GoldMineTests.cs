/*
 * Covers digging for gold: when the hero starts and stops, what a strike pays, how the rock reacts
 * and which bodies the mine's area notices. Some tests walk the hero to the rock and let the game
 * run, while others call Dig directly to look at one strike. Gains records coin changes from the
 * moment it is called, so each test calls it after its setup.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Game.Tests.Presentation;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Production;

public class GoldMineTests
{
    static GoldMine Mine(GameFixture f) => f.World.FindFirst<GoldMine>()!;

    /// <summary>What each change of the coins added, in order.</summary>
    static List<float> Gains(GameFixture f)
    {
        var gains = new List<float>();
        float last = f.Economy.money.Currency;
        // The last amount is kept in the closure, so each entry is the difference made by one
        // change and not a running total.
        f.Economy.money.OnChangeCurrency += () =>
        {
            float now = f.Economy.money.Currency;
            gains.Add(now - last);
            last = now;
        };
        return gains;
    }

    /// <summary>Beside the built-in rock on its east side, inside its mining area.</summary>
    static Vector2 BesideRock(GameFixture f)
    {
        var rock = f.Data.Mines.goldMines[0];
        // Half the rock's size reaches its east face, and 0.06 more keeps the hero just clear of
        // it.
        return new Vector2(rock.x + rock.rockSize / 2f + 0.06f, rock.z);
    }

    [Theory]
    [InlineData(true, false, 0, true)]
    [InlineData(true, true, 0, false)]      // pushing the stick against the rock: still in the area, but running
    [InlineData(true, false, 2, false)]     // arrows on the back
    [InlineData(false, false, 0, false)]    // standing still beside the area
    public void TheHeroDigsOnlyStandingStillInTheMineAreaWithAnEmptyBack(bool inArea, bool steering, int carried, bool digs)
    {
        using var s = new ProductionScene();
        var f = s.F;
        var at = BesideRock(f);
        // Another 0.3 to the east puts him outside the mining area, which the check of
        // IsInMiningArea confirms.
        Assert.True(f.WalkTo(at.X + (inArea ? 0f : 0.3f), at.Y));
        s.Load(StackType.ARROW, carried);
        // He stands east of the rock, so steering towards negative x presses him against it
        // without taking him out of the area.
        if (steering) f.Steer(-1f, 0f);
        var gains = Gains(f);
        f.Seconds(3);

        Assert.Equal(inArea, f.HeroMovement.IsInMiningArea());
        var mining = f.Hero.GetComponent<MiningState>()!;
        Assert.Equal(digs, f.HeroMovement.stateMachine.currentState == mining);
        Assert.Equal(digs, mining.pickAxe.ActiveSelf);
        if (!digs)
        {
            Assert.Empty(gains);
            return;
        }
        // A swing a second, each strike paying the mine's value.
        Assert.InRange(gains.Count, 2, 3);
        Assert.All(gains, g => Assert.Equal(f.Data.Mines.goldMines[0].goldValue, g));
        // He faces the rock while he digs.
        var toRock = Vector3.Normalize(Mine(f).Transform.Position with { Y = 0f } - f.Hero.Transform.Position with { Y = 0f });
        // Heights were flattened to zero, so only the heading counts; a dot product above 0.999
        // means he is within about 2.6 degrees of the rock.
        Assert.True(Vector3.Dot(toRock, f.Hero.Transform.Forward) > 0.999f);
    }

    [Fact]
    public void WalkingOffPutsThePickaxeAwayAndTheStrikeOfTheSwingBeingLeftPaysNothing()
    {
        using var f = new GameFixture().Load(1);
        var at = BesideRock(f);
        Assert.True(f.WalkTo(at.X, at.Y));
        f.Seconds(0.3);
        var mining = f.Hero.GetComponent<MiningState>()!;
        Assert.Same(mining, f.HeroMovement.stateMachine.currentState);
        f.Steer(1f, 0f);
        f.Frames(2);
        // Read after he has left, so a strike paid while he was still digging would not be
        // mistaken for the late one.
        float coins = f.Economy.money.Currency;
        // The swing's clip is still blending out when its strike frame comes.
        f.Hero.GetComponentInChildren<AnimationReceiver>()!.MiningAnim();
        Assert.Equal(coins, f.Economy.money.Currency);
        Assert.False(mining.pickAxe.ActiveSelf);
        // The state still holds its mine, so the strike went unpaid because he had left and not
        // because there was nothing to hit.
        Assert.Same(Mine(f).GameObject, mining.goldMine);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void APaidDigPaysTheMineValuePlusTheMiningBonusAndShowsIt(int miningBuys)
    {
        using var f = new GameFixture().Load(1);
        var hr = HRUpgrade.Instance;
        // The coins for the upgrades are granted and spent before Gains subscribes, leaving the
        // dig as the only change it records.
        f.Economy.money.ChangeCurrency(10000f);
        for (int i = 0; i < miningBuys; i++) hr.miningUpgradeButton.LevelUp();
        var gains = Gains(f);
        Mine(f).Dig(true);
        // Each buy adds the same amount, so three buys pay goldValue + 3 × miningValuePerLevel.
        int expected = f.Data.Mines.goldMines[0].goldValue + miningBuys * f.Data.Upgrades.miningValuePerLevel;
        Assert.Equal([(float)expected], gains);
        Assert.Equal(expected - f.Data.Mines.goldMines[0].goldValue, hr.miningInLevel);
        Assert.Contains("+" + expected, DamageNumbersPopUpTests.Shown(f.World));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryDigPulsesTheRockOnceAndRaisesDustButOnlyAPaidOnePays(bool canEarn)
    {
        using var f = new GameFixture().Load(1);
        var mine = Mine(f);
        var rest = mine.parentVisual.Transform.LocalScale;
        var gains = Gains(f);
        float largest = 0f;
        mine.Dig(canEarn);
        // With the dig above, this makes four digs one frame apart, which is where the four gains
        // expected below come from.
        for (int i = 0; i < 3; i++)
        {
            f.Frames(1);
            largest = MathF.Max(largest, mine.parentVisual.Transform.LocalScale.X);
            // Digs closer than a pulse: each starts from rest, so the rock never grows past one pulse.
            mine.Dig(canEarn);
        }
        // Twenty frames let the last pulse run out, so the scale can be compared with its rest
        // value exactly.
        for (int i = 0; i < 20; i++)
        {
            f.Frames(1);
            largest = MathF.Max(largest, mine.parentVisual.Transform.LocalScale.X);
        }
        // One pulse adds at most 0.1 to the scale. Pulses that built on each other would exceed
        // that, and a missing one would stay below 0.05.
        Assert.True(largest > rest.X + 0.05f && largest <= rest.X + 0.1f + 1e-4f, $"largest {largest}");
        Assert.Equal(rest, mine.parentVisual.Transform.LocalScale);
        Assert.True(mine.dustParticle.IsPlaying);
        Assert.Equal(canEarn ? 4 : 0, gains.Count);
        Assert.Equal(canEarn, DamageNumbersPopUpTests.Shown(f.World).Any(t => t.StartsWith('+')));
    }

    /// <summary>
    /// Records the name of each collider that enters the trigger of the object it is added to.
    /// </summary>
    sealed class Contacts : Component
    {
        public readonly List<string> Seen = new();

        protected override void OnTriggerEnter(Collider other) => Seen.Add(other.GameObject.Name);
    }

    [Fact]
    public void EnemiesWalkThroughTheMineAreaUntestedWhileTheHeroIsFound()
    {
        using var f = new GameFixture().Load(1);
        var mine = Mine(f);
        var contacts = mine.GameObject.AddComponent<Contacts>();
        var at = mine.Transform.Position;
        // The walker starts 0.4 from the mine's centre and covers about 0.6 in two seconds at
        // speed 0.3, enough to cross the area.
        GameObject.Instantiate(CombatFixture.Template("Walker", CombatFixture.Grunt(speed: 0.3f)), at + new Vector3(0f, 0f, 0.4f), CombatFixture.FacingCastle);
        f.Seconds(2);
        Assert.Empty(contacts.Seen);
        var beside = BesideRock(f);
        Assert.True(f.WalkTo(beside.X, beside.Y));
        // The hero's entry shows that the recorder works, which gives the empty list above its
        // meaning.
        Assert.Equal(["Hero"], contacts.Seen);
    }

    [Fact]
    public void AMineInASceneWithoutTheUpgradePanelPaysItsValue()
    {
        // The scene holds just an economy manager and a mine, so Dig must manage without an
        // HRUpgrade to ask for a bonus.
        var host = new HeadlessHost();
        host.World.RegisterScene("Mine only", () =>
        {
            var scene = World.Current!.Scene;
            scene.Add(new GameObject("EconomyManager").AddComponent<EconomyManager>(e => e.money.currencyName = "coins"));
            GoldMineBuilder.Build(new GoldMineData { name = "Rock", goldValue = 7 }, null);
        });
        host.World.LoadScene("Mine only");
        host.Frame();
        host.World.FindFirst<GoldMine>()!.Dig(true);
        Assert.Equal(7f, EconomyManager.Instance.money.Currency);
    }
}
