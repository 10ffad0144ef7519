/*
 * Drives EnemySpawner through short levels whose wave lists come in through the fixture's layout
 * callback. A test steps one frame, starts the game, then kills enemies and steps time while it
 * reads the spawner's counters, the HUD parts and the store. Order and position come from the
 * random service, so tests that check them put in a ScriptedRandom with known answers. The grunts
 * in the waves have speed 0 and never reach the castle, so it falls just where a test deals it the
 * damage.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using static Arrowkeep.Game.Combat.EnemySpawner;

namespace Arrowkeep.Game.Tests.Combat;

public sealed class EnemySpawnerTests
{
    static readonly EnemyStats BossStats = CombatFixture.Grunt(health: 60f);

    /// <summary>
    /// Groups keep the order given, which is the list before the shuffle. The group's name becomes
    /// the enemy's name, which is how the shuffle test tells A from B.
    /// </summary>
    static WaveConfig Wave(float interval, params (string Name, int Count)[] groups) => new()
    {
        spawnInterval = interval,
        enemies = groups.Select(g => new EnemyType { enemyTemplate = CombatFixture.Template(g.Name, CombatFixture.Grunt()), count = g.Count }).ToArray(),
    };

    /// <summary>
    /// The count is 2, yet the tests find a single boss: a boss wave brings out one whatever its
    /// count says.
    /// </summary>
    static WaveConfig Boss() => new()
    {
        bossWave = true,
        spawnInterval = 1f,
        enemies = [new EnemyType { enemyTemplate = CombatFixture.Template("boss", BossStats), count = 2 }],
    };

    /// <summary>
    /// Looks through the whole world, so it also finds bosses and enemies that a test spawned by
    /// hand. The dead are filtered out, and the result is a separate list, so killing while walking
    /// through it is fine.
    /// </summary>
    static List<Enemy> Living()
    {
        var all = new List<Enemy>();
        World.Current!.FindAll(all);
        return all.Where(e => !e.death).ToList();
    }

    /// <summary>
    /// Damage of 1000 is far above the 10 of a grunt and the 60 of a boss. It goes through
    /// GetDamage, so the spawner learns of these deaths as it does in play.
    /// </summary>
    static void KillAll()
    {
        foreach (var e in Living()) e.GetDamage(1000f, false);
    }

    [Fact]
    public void AfterTheCastleFallsNothingMoreSpawnsAndAnEnemyStillComingCelebratesToo()
    {
        using var f = new CombatFixture(l => l.waves = [Wave(1f, ("A", 5)), Boss()]);
        f.Frames(1);
        f.StartGame();
        // Spawns come at 0 s and 1 s, so two of the five are out when the castle falls.
        f.Seconds(1.5);
        Assert.Equal(2, Living().Count);
        f.Game.DealCastleDamage(1000f);
        // Long enough for the other three to have come, had the routine gone on.
        f.Seconds(6);
        Assert.Equal(2, Living().Count);
        Assert.Equal(2, f.Spawner.aliveEnemiesCount);
        KillAll();                                     // cleared by other hands: still no next wave
        f.Seconds(3);
        Assert.Empty(Living());
        var late = f.Spawn(CombatFixture.Grunt(speed: 0.5f), new System.Numerics.Vector3(0f, 0f, 0.5f));
        f.Seconds(1.5);
        Assert.All(Living(), e => Assert.True(e.victory, e.Name));
        // It would have walked from 0.5 in this time, so an unchanged z shows that it began to
        // celebrate without taking a step.
        Assert.Equal(0.5f, late.Transform.Position.Z, 4);
        Assert.Equal(1, ((AnimatorDriver)late.myAnimator).TriggerCount("victory"));
    }

    [Theory]
    // j = i keeps the list as built; j = the last index moves the last entry to the front.
    [InlineData(false, new[] { "A", "A", "A", "B" })]
    [InlineData(true, new[] { "B", "A", "A", "A" })]
    public void AWaveSpawnsItsGroupsShuffledOneIntervalApartThenWaitsForAnEmptyField(bool swapWithLast, string[] order)
    {
        // Answers each draw with the lowest or the highest value allowed, which makes the shuffle
        // predictable.
        var random = new ScriptedRandom((min, max) => swapWithLast ? max - 1 : min);
        using var f = new CombatFixture(l => l.waves = [Wave(0.5f, ("A", 3), ("B", 1)), Boss()], random);
        f.Frames(1);
        f.StartGame();
        Assert.Single(Living());                       // the first spawn comes at once
        // Three intervals of 30 frames and 10 more, about 1.67 s at 60 frames a second: the fourth
        // spawn came at 1.5 s.
        f.Frames(3 * 30 + 10);
        Assert.Equal(4, f.Spawner.aliveEnemiesCount);
        Assert.Equal(order, Living().Select(e => e.Name).ToArray());
        // One draw for each place, from that place to the end of the list. With the last index
        // drawn, the first swap turns A A A B into B A A A, and the later ones just swap A with A.
        Assert.Equal([(0, 4), (1, 4), (2, 4), (3, 4)], random.IntDraws.Take(4));
        Assert.Equal(4f, f.WaveBar.MaxValue);
        KillAll();                                     // at 1.67 s, while the last interval still runs
        // The wave bar counts kills up towards the size of the wave.
        Assert.Equal(4f, f.WaveBar.Value);
        // Takes the time to about 1.92 s, just short of the 2 s the routine waits. The 0.2 s after
        // it goes past that, and the next wave begins.
        f.Seconds(0.25);
        Assert.Equal(0, f.Spawner.currentWaveIndex);    // the routine waits 4 × 0.5 s before it looks at the field
        f.Seconds(0.2);
        Assert.Equal(1, f.Spawner.currentWaveIndex);
    }

    [Theory]
    [InlineData(false, -0.5f, -0.26f)]
    [InlineData(true, 0.5f, 0.26f)]
    public void EnemiesSpawnAcrossTheLineFacingTheCastleAndTheBossInTheMiddle(bool upperEnds, float x, float z)
    {
        var draws = new List<(float, float)>();
        // Whole-number draws take the minimum. Range draws are written down and answered with one
        // end, so both corners of the spawn area get tested.
        var random = new ScriptedRandom((min, _) => min, (a, b) =>
        {
            draws.Add((a, b));
            return upperEnds ? b : a;
        });
        using var f = new CombatFixture(l => l.waves = [Wave(0.1f, ("A", 1)), Boss()], random);
        f.Frames(1);
        f.StartGame();
        var grunt = Assert.Single(Living());
        // The x range is the layout's enemySpawnXLeft to enemySpawnXRight, so a test that sets
        // others would see other bounds here.
        Assert.Equal([(-0.5f, 0.5f), (-0.26f, 0.26f)], draws.Take(2));       // x first, then z
        Assert.Equal(new System.Numerics.Vector3(x, 0f, z), grunt.Transform.Position);
        Assert.Equal(-1f, grunt.Transform.Forward.Z, 5);
        KillAll();
        f.Seconds(0.3);
        var boss = Assert.Single(Living());
        // A boss ignores the drawn x and stands at 0, but its z still comes from the random
        // source.
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, z), boss.Transform.Position);
    }

    [Fact]
    public void SpawnsAreTimedByTheInterval()
    {
        using var f = new CombatFixture(l => l.waves = [Wave(0.5f, ("A", 3)), Boss()]);
        f.Frames(1);
        f.StartGame();
        var puff = GameObject.Find("Effect SPAWNENEMY")!.GetComponent<Arrowkeep.Platform.Rendering.ParticleSystem>()!;
        var first = Assert.Single(Living()).Transform.Position;
        // The puff is placed 0.1 above the spot where the enemy appeared.
        Assert.Equal(first + new System.Numerics.Vector3(0f, 0.1f, 0f), puff.Transform.Position);
        Assert.True(puff.ParticleCount > 0);
        // The checks sit on either side of each due time: 0.45 s and 0.55 s around the spawn at
        // 0.5 s, then 1.05 s just after the one at 1.0 s.
        f.Seconds(0.45);
        Assert.Equal(1, f.Spawner.aliveEnemiesCount);
        f.Seconds(0.1);
        Assert.Equal(2, f.Spawner.aliveEnemiesCount);
        f.Seconds(0.5);
        Assert.Equal(3, f.Spawner.aliveEnemiesCount);
    }

    [Fact]
    public void KillsDuringSpawningLetTheCountTouchZeroWithoutEndingTheWave()
    {
        using var f = new CombatFixture(l => l.waves = [Wave(1f, ("A", 2)), Boss()]);
        f.Frames(1);
        f.StartGame();
        // Kills the first enemy before the second is due, so the field is empty in the middle of
        // the wave. The second must still come at 1 s, with the wave index unchanged.
        KillAll();
        Assert.Equal(0, f.Spawner.aliveEnemiesCount);
        f.Seconds(1.1);
        Assert.Equal(1, f.Spawner.aliveEnemiesCount);
        Assert.Equal(0, f.Spawner.currentWaveIndex);
    }

    [Fact]
    public void OrdinaryEnemiesAreScaledByWaveLevelAndDifficultyButTheBossIsNot()
    {
        int bossSignals = 0;
        using var f = new CombatFixture(l =>
        {
            l.waves = [Wave(0.1f, ("A", 1)), Wave(0.1f, ("A", 1)), Wave(0.1f, ("A", 1)), Boss()];
            l.isOpenLevelDifficult = true;
            l.levelDifficultRate = 1.2f;
        }, levelIndex: 4, levelMultiplier: 2f, waveMultiplier: 1f);
        // The event is static, so the handler is taken off again in the finally block. Left on, it
        // would go on counting bosses spawned in later tests.
        EnemySpawner.OnBossSpawn += CountBoss;
        try
        {
            f.Frames(1);
            f.StartGame();
            var healths = new List<float>();
            for (int wave = 0; wave < 3; wave++)
            {
                healths.Add(Living().Single().health);
                // The loop counts from 0 and the labels from 1: in the first wave the next label
                // reads 2, and in the third it reads BOSS.
                Assert.Equal(wave + 1 < 3 ? "" + (wave + 2) : "BOSS", f.NextWave.Text);
                Assert.Equal("" + (wave + 1), f.CurrentWave.Text);
                KillAll();
                // Covers the wave's single interval of 0.1 s, after which the next wave's enemy is
                // already there.
                f.Seconds(0.2);
            }
            // The results fit (10 + 2 × 4 + 1 × wave) × 1.2, with the level index 4 and waves
            // counted from 0: 18, 19 and 20 become 21.6, 22.8 and 24.
            Assert.Equal(new[] { 21.6f, 22.8f, 24f }, healths.Select(h => MathF.Round(h, 3)));
            var boss = Assert.Single(Living());
            Assert.True(boss.boss);
            Assert.Equal(60f, boss.health);
            Assert.Equal(0f, boss.Transform.Position.X);
            Assert.Equal((60f, 60f), (f.BossBar.MaxValue, f.BossBar.Value));
            Assert.True(f.BossBar.GameObject.ActiveSelf);
            Assert.False(f.WaveBar.GameObject.ActiveSelf);
            Assert.Equal("3", f.CurrentWave.Text);          // a boss wave leaves the labels alone
            Assert.Equal(1, bossSignals);
            boss.GetDamage(15f, false);
            // Unlike the wave bar, this one goes down with the boss's health: 60 − 15 = 45.
            Assert.Equal(45f, f.BossBar.Value);
        }
        finally
        {
            EnemySpawner.OnBossSpawn -= CountBoss;
        }

        void CountBoss() => bossSignals++;
    }

    [Fact]
    public void TheBannerPopsBeforeOrdinaryWavesOnlyAndEveryClearedWaveCounts()
    {
        var ads = new RecordingAds(due: true);
        using var f = new CombatFixture(l => l.waves = [Wave(0.1f, ("A", 1)), Wave(0.1f, ("A", 1)), Boss()]);
        CombatHooks.Ads = ads;
        int successes = 0;
        GameManager.OnGameSuccess += () => successes++;
        f.Frames(1);
        f.StartGame();
        KillAll();
        f.Seconds(0.3);
        // The store counts cleared waves, so after the first one it holds 1.
        Assert.Equal(1, f.Store.GetInt(SaveKeys.WaveMission));
        Assert.True(f.Banner.LocalScale.X > 0f);            // popping before wave 2
        f.Seconds(2.2);
        Assert.Equal(0f, f.Banner.LocalScale.X);            // 0.5 s up, 1 s held, 0.5 s down
        KillAll();
        f.Seconds(0.3);
        Assert.Equal(0f, f.Banner.LocalScale.X);            // no banner before the boss
        // Two waves are cleared here and the counter reads 3, then 4 after the third: it runs one
        // ahead of the cleared waves and of WaveMission.
        Assert.Equal(3, f.Spawner.totelWavePassed);
        KillAll();
        f.Seconds(0.1);
        Assert.Equal(3, ads.Shown);                         // after the last wave too
        Assert.Equal(3, f.Store.GetInt(SaveKeys.WaveMission));
        Assert.Equal(4, f.Spawner.totelWavePassed);
        // Success is not reported with the last kill. It is still missing 0.1 s later and has come
        // once after another second.
        Assert.Equal(0, successes);
        f.Seconds(1.0);
        Assert.Equal(1, successes);
    }

    [Fact]
    public void AFallenCastleIsNeverFollowedBySuccessAndATutorialLevelRunsNoWaves()
    {
        using (var f = new CombatFixture(l => l.waves = [Boss()]))
        {
            int successes = 0;
            GameManager.OnGameSuccess += () => successes++;
            f.Frames(1);
            f.StartGame();
            f.Game.DealCastleDamage(1000f);
            KillAll();
            f.Seconds(2);
            // The cleared boss wave still moves the index past the end of the list, but the fallen
            // castle keeps success from being reported.
            Assert.Equal(1, f.Spawner.currentWaveIndex);
            Assert.Equal(0, successes);
        }
        using (var f = new CombatFixture(l =>
        {
            l.waves = [Wave(0.1f, ("A", 1)), Boss()];
            l.isTutorialLevel = true;
        }))
        {
            f.Frames(1);
            f.StartGame();
            // Ten times the wave's interval, so an ordinary level would have spawned its grunt
            // long before.
            f.Seconds(1);
            Assert.Empty(Living());
        }
    }

    /// <summary>
    /// Gives the same answer each time it is asked. With due set to true, Shown counts how often an
    /// ad was put up between waves or after the last one.
    /// </summary>
    sealed class RecordingAds(bool due) : IInterstitialAds
    {
        public int Asked, Shown;

        public bool NeedShowInterstitial()
        {
            Asked++;
            return due;
        }

        public void ShowInterstitialAd(string placement) => Shown++;
    }
}
