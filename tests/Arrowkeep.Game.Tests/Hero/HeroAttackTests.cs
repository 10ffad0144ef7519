/*
 * Checks when the hero's shots start, how his reload is timed and when arrows are really built, by
 * stepping a simulated fight frame by frame. Each test makes an Archer, which puts the hero in the
 * attack area and starts the game, so the draw is under way before an enemy is spawned. Run then
 * advances time and notes when each "attack" trigger came. A trigger is only the start of a shot:
 * its arrow is released about 0.45 s later, so the tests look at Shots and Arrows separately.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Hero;

public sealed class HeroAttackTests
{
    /// <summary>The hero standing in the attack area at game start, with the times his "attack" trigger fired.</summary>
    sealed class Archer : IDisposable
    {
        public readonly CombatFixture F;
        public readonly List<double> Shots = new();
        public readonly AnimatorDriver Anim;
        /// <summary>
        /// How many triggers already have a time in Shots. The driver's count is a running total,
        /// so only the difference is new.
        /// </summary>
        int seen;

        /// <summary>
        /// A detectInterval of 1 searches for enemies on every frame, so a spawned target is found
        /// without delay. A large one leaves closestEnemy as the test sets it.
        /// </summary>
        public Archer(float reload = 0.5f, float damage = 4f, int detectInterval = 1)
        {
            F = new CombatFixture(hero: new() { basePlayerAttackSpeed = reload, basePlayerAttackDamage = damage, detectInterval = detectInterval });
            Anim = (AnimatorDriver)((AttackState)F.Hero.attackState).myAnimator;
            F.PlaceHero(CombatFixture.InAttackArea);
            F.Frames(1);
            F.StartGame();
        }

        public AttackState Attack => (AttackState)F.Hero.attackState;

        public void Run(double seconds)
        {
            // Rounds up to whole frames at 60 a second. The 1e-9 keeps a product a hair above a
            // whole number from costing an extra frame: 2.4 s gives 144 frames, and 1 / 60.0 gives
            // one.
            int frames = (int)Math.Ceiling(seconds * 60 - 1e-9);
            for (int i = 0; i < frames; i++)
            {
                F.Frames(1);
                int n = Anim.TriggerCount("attack");
                for (; seen < n; seen++) Shots.Add(Time.GameTime);
            }
        }

        /// <summary>
        /// The default 1000 health outlasts the few shots of a test, so the target stays alive and
        /// its lost health tells how many hits landed.
        /// </summary>
        public Enemy Target(float health = 1000f) => F.Spawn(CombatFixture.Grunt(health: health), new Vector3(0f, 0f, -1.2f));

        /// <summary>
        /// Callers read the count as arrows built so far, not only those still in flight.
        /// </summary>
        public List<Arrow> Arrows()
        {
            var all = new List<Arrow>();
            World.Current!.FindAll(all);
            return all;
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void ShotsComeOnceAReloadAfterTheDrawWithTheHerosDamage()
    {
        using var a = new Archer(reload: 0.5f, damage: 4f);
        var enemy = a.Target();
        a.Run(2.4);
        Assert.True(a.Attack.bow.ActiveSelf);
        Assert.InRange(a.Shots[0], 0.75, 0.8);
        // Triggers fall near 0.75, 1.26, 1.77 and 2.28 s, so 2.4 s holds four. A fifth is due near
        // 2.8 s.
        Assert.Equal(4, a.Shots.Count);
        // The reload ends in the tween phase; the next shot starts at the following frame's update.
        for (int i = 1; i < a.Shots.Count; i++) Assert.InRange(a.Shots[i] - a.Shots[i - 1], 0.5, 0.52);
        Assert.Equal(0.5f, a.Attack.reloadTime);
        a.Run(0.7);                                            // release 0.45 s after each trigger, then 0.2 s of flight
        // By now 3.1 s have passed. The fifth shot has been triggered, but its arrow is not due
        // before about 3.2 s, so four hits of 4 have landed: 1000 − 16 = 984.
        Assert.Equal(1000f - 4 * 4f, enemy.health);
    }

    [Fact]
    public void AReloadShorterThanTheDrawStillLetsArrowsGo()
    {
        using var a = new Archer(reload: 0.3f);
        var enemy = a.Target();
        a.Run(3.25);                                           // 2.5 s after the first shot
        int arrows = a.Arrows().Count;
        // Releases near 1.2, 1.65, 2.1, 2.55 and 3.0 s make at least five arrows by 3.25 s, and
        // there can be no more arrows than triggers.
        Assert.InRange(arrows, 5, a.Shots.Count);              // each shot waits for the last one's release
        Assert.True(enemy.health < 1000f);
    }

    [Fact]
    public void AShotAskedForMidDrawIsDroppedWhenTheHeroWalksOff()
    {
        using var a = new Archer(reload: 0.3f);
        a.Target();
        // The triggers come near 0.75 and 1.05 s, while the first release is due near 1.2 s.
        // Stopping at 1.1 s catches the moment with two shots asked for and no arrow built.
        a.Run(1.1);
        Assert.Equal(2, a.Shots.Count);                        // the second asked for while the first still draws
        Assert.Empty(a.Arrows());
        a.F.PlaceHero(CombatFixture.HeroHome);
        a.Run(0.3);
        a.F.PlaceHero(CombatFixture.InAttackArea);
        // This is short of the 0.75 s draw, so an arrow here could only be left over from before
        // he walked off. The next 0.8 s take him past the draw and the release, due about 1.2 s
        // after his return.
        a.Run(0.7);
        Assert.Empty(a.Arrows());                              // nothing goes off inside the fresh draw
        a.Run(0.8);
        Assert.NotEmpty(a.Arrows());
    }

    sealed record SpeedStat(StatType statType, IReadOnlyList<float> amounts) : IItemStat;

    sealed record SpeedItem(IReadOnlyList<IItemStat> itemStats, int level) : IWornItem;

    sealed class Worn(IWornItem item) : IEquippedItems
    {
        public IReadOnlyList<IWornItem> equippedItemAndLevels => [item];
    }

    [Fact]
    public void TheReloadIsReadFromTheHerosValuesAtEveryShot()
    {
        using var a = new Archer(reload: 1f);
        Assert.Equal(1f, a.Attack.reloadTime);                 // refreshed when the game started
        a.Target();
        a.Run(0.8);
        Assert.Single(a.Shots);
        // Put on after the first shot, so that shot's reload stays at 1 s. The second shot reads
        // the new value: 100 points of attack speed take off 0.18 s, which leaves 0.82 s.
        PlayerStat.Instance.characterEquipments = new Worn(new SpeedItem([new SpeedStat(StatType.ATTACKSPEED, [100f])], 0));
        a.Run(2.0);                                            // the reload under way keeps its second
        Assert.Equal(3, a.Shots.Count);
        Assert.InRange(a.Shots[1] - a.Shots[0], 1.0, 1.02);
        Assert.InRange(a.Shots[2] - a.Shots[1], 0.82, 0.86);     // 0.82 s, to the frame
        Assert.Equal(0.82f, a.Attack.reloadTime, 5);
    }

    [Fact]
    public void BonusesPastTheBaseReloadStopAtTheFloorAndTheHeroKeepsShooting()
    {
        using var a = new Archer(reload: 0.5f);
        // Bought far past what the reload can give: 0.5 − 1.6 s would be a reload of −1.1 s.
        HeroHooks.Upgrades = new StubUpgrades { attackSpeedValuePerLevel = 0.4f, attackSpeedLevel = 5 };
        Assert.Equal(PlayerStat.DefaultMinAttackSpeed, PlayerStat.Instance.TotalAttackSpeed);
        var enemy = a.Target();
        a.Run(2.0);
        Assert.Equal(PlayerStat.DefaultMinAttackSpeed, a.Attack.reloadTime);
        Assert.True(a.Shots.Count >= 3, $"{a.Shots.Count} shots");
        for (int i = 1; i < a.Shots.Count; i++) Assert.True(a.Shots[i] - a.Shots[i - 1] >= 0.1 - 1e-6);
        Assert.True(enemy.health < 1000f);
    }

    [Fact]
    public void AReleaseWithNoTargetBuildsNoArrow()
    {
        using var a = new Archer();
        a.F.Frames(1);
        // No frame runs between clearing the target and the release, so the enemy search has no
        // chance to set it again.
        a.Attack.enemyDetect.closestEnemy = null;
        a.Attack.ShootArrow();
        Assert.Empty(a.Arrows());
    }

    [Fact]
    public void WithNobodyInReachTheBowIsUpAndTheFirstEnemySeenIsShotAtOnce()
    {
        using var a = new Archer();
        // Twice the draw time: the draw is over, and with no enemy the hero waits with canFire
        // set.
        a.Run(1.5);
        Assert.Empty(a.Shots);
        Assert.True(a.Attack.canFire);
        Assert.True(a.Attack.bow.ActiveSelf);
        a.Target();
        // Three frames are far too few for another draw, so a shot here shows that the earlier one
        // still counts.
        a.Run(0.05);
        Assert.Single(a.Shots);
    }

    [Fact]
    public void ADeadTargetStillReportedIsNotShotAndTheNextLivingOneIsShotWithoutAReload()
    {
        // Searches only on frames 0 and 600, so the target stays whatever the test reports.
        using var a = new Archer(reload: 2f, detectInterval: 600);
        var dead = a.F.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, -1.2f));
        var living = a.F.Spawn(CombatFixture.Grunt(health: 1000f), new Vector3(0.3f, 0f, -1.2f));
        a.F.Frames(1);
        dead.GetDamage(100f, false);
        a.Attack.enemyDetect.closestEnemy = dead.Transform;
        a.Run(1.5);
        Assert.Empty(a.Shots);
        // Holding fire at a dead target must not use up the shot, or the living one would have to
        // wait out the 2 s reload.
        Assert.True(a.Attack.canFire);
        a.Attack.enemyDetect.closestEnemy = living.Transform;
        a.Run(1 / 60.0);
        Assert.Single(a.Shots);
        a.Run(0.6);
        Assert.Equal(Assert.Single(a.Arrows()).enemy, living);
    }

    [Fact]
    public void LeavingMidReloadAndComingBackWaitsForTheDrawNotTheReload()
    {
        using var a = new Archer(reload: 3f);
        a.Target();
        a.Run(0.8);
        Assert.Single(a.Shots);
        a.F.PlaceHero(CombatFixture.HeroHome);
        a.Run(0.2);
        Assert.False(a.Attack.bow.ActiveSelf);
        a.F.PlaceHero(CombatFixture.InAttackArea);
        double back = Time.GameTime;
        // The 3 s reload from the first shot would hold the next one back until about 3.75 s. A
        // second shot within a second of his return shows that leaving dropped that reload, and
        // that only the 0.75 s draw is waited for.
        a.Run(1.0);
        Assert.Equal(2, a.Shots.Count);
        Assert.InRange(a.Shots[1] - back, 0.75, 0.82);
    }

    [Fact]
    public void AfterTheCastleFallsNoNewShotStarts()
    {
        using var a = new Archer(reload: 0.3f);
        a.Target();
        // One shot has gone and the next is due near 1.05 s, so the two seconds after the fall
        // would show it if it still came.
        a.Run(0.9);
        int shots = a.Shots.Count;
        a.F.Game.DealCastleDamage(1000f);
        a.Run(2);
        Assert.Equal(shots, a.Shots.Count);
        Assert.False(a.Attack.canFire);
        a.F.PlaceHero(CombatFixture.HeroHome);                 // out of the castle and back: no fresh draw
        a.Run(0.2);
        a.F.PlaceHero(CombatFixture.InAttackArea);
        a.Run(2);
        // He is back in the attack state, so the silence comes from the fallen castle and not from
        // his being elsewhere.
        Assert.Same(a.Attack, a.F.Hero.stateMachine.currentState);
        Assert.Equal(shots, a.Shots.Count);
    }

    [Fact]
    public void BurningAndStunningArrowsCarryBothFlagsAndAnArrowWithoutTargetRemovesItself()
    {
        using var a = new Archer();
        a.Attack.fire = true;
        a.Attack.stun = true;
        a.Target();
        // Just past the first release near 1.2 s. The second shot has been triggered at most, so
        // exactly one arrow is active.
        a.Run(1.3);
        var arrow = Assert.Single(a.Arrows(), x => x.active);
        Assert.True(arrow.stunSkill);
        Assert.True(arrow.fireParticle!.ActiveSelf);
        a.Attack.enemyDetect.closestEnemy = null;
        a.Attack.ShootArrow();
        a.F.Frames(2);
        // Two frames after a release without a target, each arrow left in the world must have one.
        Assert.DoesNotContain(a.Arrows(), x => x.target == null);
    }
}
