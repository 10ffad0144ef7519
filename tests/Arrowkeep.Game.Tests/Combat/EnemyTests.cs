/*
 * Plays out an enemy's fight with the castle in a simulated scene: arrival, blows, stuns, the lost
 * game, health scaling, death and the sinking corpse. Each test builds its own CombatFixture,
 * spawns enemies from a Grunt prefab with chosen stats, and moves time on by hand with RunUntil,
 * Seconds or Frames. Results are read from the enemy's fields, the castle's health and the
 * animator's trigger counts. Times are game seconds, so the accepted ranges are narrow and leave
 * room for little more than a frame's rounding.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Tests.Combat;

public sealed class EnemyTests
{
    /// <summary>
    /// The cast gives access to the trigger counts and parameter values, and throws if the enemy
    /// carries another kind of animator.
    /// </summary>
    static AnimatorDriver Anim(Enemy e) => (AnimatorDriver)e.myAnimator;

    /// <summary>Steps until the castle's health changes; returns the game seconds that took.</summary>
    static double UntilBlow(CombatFixture f, double cap = 5)
    {
        // Read before any stepping, so an earlier blow does not count; the comparison is exact, so
        // a change of any size or direction ends the wait.
        float before = f.Game.castleHealth;
        double start = Time.GameTime;
        Assert.True(f.Host.RunUntil(() => f.Game.castleHealth != before, cap), "no blow landed");
        return Time.GameTime - start;
    }

    [Fact]
    public void AnEnemyAtTheCastleStopsAndBattersItEveryOneAndAHalfSeconds()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.5f, damage: 2f), new Vector3(0f, 0f, -0.7f));
        // The blow timer is measured from this moment, so waiting for the flag itself keeps the
        // next range tight.
        Assert.True(f.Host.RunUntil(() => e.attacking, 2));
        float z = e.Transform.Position.Z;
        Assert.Equal(0f, e.movementSpeed);
        Assert.False(Anim(e).GetBool("walk"));
        // The lower bound rules out a blow struck on arrival: the enemy first waits a full period,
        // then takes 2 from 100.
        Assert.InRange(UntilBlow(f), 1.49, 1.52);
        Assert.Equal(98f, f.Game.castleHealth);
        Assert.InRange(UntilBlow(f), 1.49, 1.52);
        Assert.Equal(96f, f.Game.castleHealth);
        // Compared exactly, because an enemy at the wall may not creep forward between blows.
        Assert.Equal(z, e.Transform.Position.Z);
    }

    [Fact]
    public void AStunAtTheCastleKeepsTheBlowsGoingAndRestartsTheAttackAfterItsTime()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.5f), new Vector3(0f, 0f, -0.9f));
        Assert.True(f.Host.RunUntil(() => e.attacking, 1));
        // Half a second of the 1.5 s wait is used up before the stun, so about 1.0 s must remain;
        // a stun that restarted the wait would push the blow past 1.02.
        f.Seconds(0.5);
        int attacks = Anim(e).TriggerCount("attack");
        e.GetDamage(1f, stun: true);
        Assert.Equal(1, Anim(e).TriggerCount("stun"));
        Assert.InRange(UntilBlow(f), 0.95, 1.02);              // the first blow 1.5 s after arrival, stun or not
        f.Seconds(0.2);
        Assert.Equal(attacks + 1, Anim(e).TriggerCount("attack"));   // 1.17 s after the stun
        // The 0.2 s already stepped since the first blow comes off the period: 1.5 − 0.2 = 1.3.
        Assert.InRange(UntilBlow(f), 1.29, 1.32);                    // 1.5 s after the first
        Assert.Equal(0f, e.movementSpeed);
    }

    [Fact]
    public void OnGameFailEnemiesCelebrateAfterTheBlowAlreadyUnderWayButDummiesDoNot()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(speed: 0.5f, damage: 10f), new Vector3(0f, 0f, -0.9f));
        // At 0.1 units a second it covers about a quarter of a unit before the castle falls, so it
        // is caught while still on its way.
        var walker = f.Spawn(CombatFixture.Grunt(speed: 0.1f), new Vector3(1f, 0f, 0.5f));
        var dummy = f.Spawn(CombatFixture.Grunt(dummy: true), new Vector3(-1f, 0f, 0.5f));
        Assert.True(f.Host.RunUntil(() => e.attacking, 1));
        f.Seconds(0.5);
        // Takes the castle from 100 to 5 while the game goes on, so the blow due a second later is
        // the one that ends it.
        f.Game.DealCastleDamage(95f);
        UntilBlow(f);                                           // 5 − 10: the castle falls
        Assert.True(f.Game.gameFinish);
        Assert.True(e.victory && walker.victory);
        Assert.False(dummy.victory);
        Assert.Equal(0f, walker.movementSpeed);
        // The victory flag is expected at once, the animation trigger only within this time, which
        // leaves room for a delayed celebration.
        f.Seconds(1.1);
        Assert.Equal(1, Anim(walker).TriggerCount("victory"));
        Assert.Equal(0, Anim(dummy).TriggerCount("victory"));
        float health = f.Game.castleHealth;
        // Two attack periods, long enough for a routine that was still running to strike again.
        f.Seconds(3);
        Assert.Equal(health, f.Game.castleHealth);              // the blow under way was the last
    }

    [Fact]
    public void OnlyActiveEnemiesCelebrateAndANewRunsEnemiesListenAfresh()
    {
        using var f = new CombatFixture();
        var active = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 0.5f));
        var inactive = f.Spawn(CombatFixture.Grunt(), new Vector3(1f, 0f, 0.5f));
        inactive.GameObject.SetActive(false);
        f.Frames(1);
        f.Game.GameFail();
        Assert.True(active.victory);
        Assert.False(inactive.victory);
        GameObject.Destroy(active.GameObject);
        GameObject.Destroy(inactive.GameObject);
        f.Frames(1);
        // The second GameFail has to reach an enemy spawned after the load, which fails if
        // listening ended with the first run's enemies.
        f.Host.World.LoadScene("Combat");                      // the next run
        var next = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 0.5f));
        f.Frames(1);
        f.Game.GameFail();
        Assert.True(next.victory);
    }

    /// <summary>
    /// Health is (base + level × perLevel + wave × perWave) × rate. The first row gives (10 + 4 × 2
    /// + 2 × 1) × 1.2 = 24, the third (8 + 0.5 + 6) × 0.75 = 10.875.
    /// </summary>
    [Theory]
    [InlineData(10f, 4, 2, 2f, 1f, 1.2f, 24f)]
    [InlineData(10f, 0, 0, 2f, 1f, 1f, 10f)]
    [InlineData(8f, 1, 3, 0.5f, 2f, 0.75f, 10.875f)]
    public void SetHealthAddsLevelAndWaveThenAppliesTheRate(float health, int level, int wave, float perLevel, float perWave, float rate, float expected)
    {
        using var f = new CombatFixture(levelMultiplier: perLevel, waveMultiplier: perWave);
        var e = f.Spawn(CombatFixture.Grunt(health), Vector3.Zero);
        // Wave comes before level and both are ints, so a swap would compile; in the first row it
        // would give 21.6 instead of 24.
        e.SetHealth(wave, level, rate);
        Assert.Equal(expected, e.health, 4);
    }

    /// <summary>
    /// Level 5 guards the lower end: without a floor at zero it would lose 4 and end at 6. The last
    /// row also relies on the fixture's ordinary level step adding nothing by default.
    /// </summary>
    [Theory]
    [InlineData(5, 10f)]       // a fixed layout: no late step
    [InlineData(6, 10f)]       // the first level past them: none yet
    [InlineData(9, 22f)]       // three past: 3 × 4
    public void TheLateStepCountsOnlyTheLevelsPastTheFixedLayouts(int level, float expected)
    {
        using var f = new CombatFixture();
        f.Game.enemyHealthLateLevelMultiplier = 4f;
        f.Game.fixedLevelCount = 6;
        var e = f.Spawn(CombatFixture.Grunt(10f), Vector3.Zero);
        e.SetHealth(0, level, 1f);
        Assert.Equal(expected, e.health, 4);
    }

    [Fact]
    public void TwoHitsInOneFrameThatBothKillMakeOneDeath()
    {
        using var f = new CombatFixture();
        int kills = 0;
        // The event is static and would keep this handler after the test, hence the removal in the
        // finally block.
        Enemy.OnEnemyKilled += Count;
        try
        {
            var e = f.Spawn(CombatFixture.Grunt(health: 4f, coins: 3), new Vector3(0f, 0f, 0.5f));
            f.Frames(1);
            e.GetDamage(4f, false);                             // exactly to 0 kills
            e.GetDamage(4f, true);
            Assert.True(e.death);
            // The second hit is still subtracted, 4 − 4 − 4, but the reward, the kill count and
            // the death animation must not come twice.
            Assert.Equal(-4f, e.health);
            Assert.Equal(1, kills);
            Assert.Equal(3f, f.Coins);
            Assert.Equal(1, f.Store.GetInt(SaveKeys.EnemyKillMission));
            Assert.False(e.myCollider.Enabled);
            Assert.Same(StickmanMaterialChanger.Default.stickmanDeathMaterial, e.myRenderer.SharedMaterial);
            Assert.Equal(1, Anim(e).TriggerCount("death"));
            Assert.Equal(0, Anim(e).TriggerCount("stun"));      // a corpse is not stunned
            Assert.InRange(Anim(e).GetInteger("deathNo"), 0, 3);
        }
        finally
        {
            Enemy.OnEnemyKilled -= Count;
        }

        void Count() => kills++;
    }

    [Fact]
    public void ACorpseSinksAfterFiveSecondsForThreeAndIsThenRemoved()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 0.5f));
        f.Frames(1);
        e.GetDamage(100f, false);
        f.Seconds(4.9);
        Assert.Equal(0f, e.Transform.Position.Y);
        f.Seconds(1.6);
        Assert.InRange(e.Transform.Position.Y, -0.3f, -0.2f);   // linear: halfway after 1.5 of 3 s
        // Now 8.1 s after death, just past the 5 s of lying and 3 s of sinking.
        f.Seconds(1.6);
        Assert.True(e.GameObject.IsDestroyed);
    }

    /// <summary>
    /// The flinch must not take the half-grown scale as the size to return to, or the enemy would
    /// stay small for life. Two moments of the pop are tried.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AHitDuringTheSpawnPopEndsAtFullSize(int framesAfterSpawn)
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(health: 100f), new Vector3(0f, 0f, 0.5f));
        f.Frames(framesAfterSpawn);
        // Guards the test itself: once the pop is over, the hit would prove nothing.
        Assert.True(e.scaleParent.LocalScale.X < 1f, "still popping");
        e.GetDamage(1f, false);
        f.Seconds(0.5);
        Assert.Equal(Vector3.One, e.scaleParent.LocalScale);
    }

    [Fact]
    public void ALivingHitFlinchesAndFlashesWhiteAndEndsThePreviousFlashFirst()
    {
        using var f = new CombatFixture();
        var e = f.Spawn(CombatFixture.Grunt(health: 10f), new Vector3(0f, 0f, 0.5f));
        var dummy = f.Spawn(CombatFixture.Grunt(dummy: true), new Vector3(1f, 0f, 0.5f));
        f.Seconds(0.3);                                         // past the spawn pop
        var rest = e.myRenderer.Material.Color;
        e.GetDamage(1f, false);
        dummy.GetDamage(1f, false);
        f.Seconds(0.075);
        Assert.Equal(0.9f, e.scaleParent.LocalScale.X, 2);
        Assert.True(e.myRenderer.Material.Color.G > 0.95f, "flashed white");
        Assert.Equal(rest, dummy.myRenderer.Material.Color);             // a dummy does not flash
        // Strikes in the middle of the first flash. No frame runs before the next two checks, so
        // GetDamage itself must finish the old tweens; otherwise the new flash would take white as
        // the colour to return to.
        e.GetDamage(1f, false);
        Assert.Equal(1f, e.scaleParent.LocalScale.X, 3);        // completed back to its start
        Assert.Equal(rest, e.myRenderer.Material.Color);
        f.Seconds(0.2);
        Assert.Equal(rest, e.myRenderer.Material.Color);
        Assert.Equal(8f, e.health);
    }
}
