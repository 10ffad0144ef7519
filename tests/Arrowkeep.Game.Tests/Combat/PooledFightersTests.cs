/*
 * Replays the lives of pooled enemies, arrows, cannonballs and particle bursts, and checks that a
 * reused copy behaves like a new one and that warmed-up play allocates no memory. EnemyLife,
 * ArrowLife and BallLife each write a text log of one life; a test runs them twice with the same
 * templates and compares the logs. For that to mean anything, the first copy must be back in its
 * pool before the second run spawns. The allocation tests warm up first, then take the difference
 * of the thread's running byte count around the measured steps. The wave and level tests check
 * reuse in longer play.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Tests.Combat;

/// <summary>
/// Enemies, arrows, cannonballs and bursts come from pools: a copy used once, returned and taken again
/// must play out exactly as a freshly built one. Each test plays the same story on a fresh copy and on the
/// reused one and compares what they did, with the built-in templates.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class PooledFightersTests
{
    // Float draws at the middle of their range, so arrows aim without an offset and deaths pick animation 2.
    static ScriptedRandom Middle() => new((min, max) => (min + max) / 2, (a, b) => (a + b) / 2f);

    static readonly Vector3 Start = new(0f, 0f, -0.2f);

    /// <summary>
    /// Pools are looked up by template, so a test takes one template and passes it to every life
    /// that should share copies.
    /// </summary>
    static Prefab Grunt() => EnemyPrefabs.Create(GameFixture.BuiltInData).First().Value;

    static Prefab ArrowTemplate() => ProjectileTemplates.Arrow(GameFixture.BuiltInData.Hero.arrow);

    static Enemy SpawnEnemy(Prefab template, Vector3 at) =>
        GameObject.Spawn(template, at, CombatFixture.FacingCastle).GetComponent<Enemy>()!;

    /// <summary>
    /// The clip's name and its time to the millisecond are part of the text, so an animator that
    /// resumes where its last life stopped shows up as a difference.
    /// </summary>
    static string Anim(Enemy e)
    {
        var driver = (AnimatorDriver)e.myAnimator;
        var state = driver.Animator.CurrentState;
        return $"{state.Name}@{state.Time:F3} attack×{driver.TriggerCount("attack")} stun×{driver.TriggerCount("stun")} death×{driver.TriggerCount("death")}";
    }

    /// <summary>
    /// Whatever a life can change and a return must reset belongs in this text, since the
    /// comparison sees nothing else. It reads SharedMaterial because reading Material would give
    /// the enemy a copy of its own.
    /// </summary>
    static string State(Enemy e) =>
        $"z={e.Transform.Position.Z:F3} y={e.Transform.Position.Y:F3} health={e.health:F1} speed={e.movementSpeed:F2} old={e.oldMovementSpeed:F2} " +
        $"attacking={e.attacking} death={e.death} canDetect={e.canDetect} scale={e.scaleParent.LocalScale.X:F3} " +
        $"collider={e.myCollider.Enabled} material={e.myRenderer.SharedMaterial.Name} {Anim(e)}";

    /// <summary>Spawn, pop, a stunning hit, the walk to the wall, a blow on it, death, the sinking corpse and its return to the pool.</summary>
    static (Enemy, List<string>) EnemyLife(CombatFixture f, Prefab template)
    {
        var log = new List<string>();
        var e = SpawnEnemy(template, Start);
        log.Add("spawned " + State(e));
        f.Frames(1);
        log.Add("started " + State(e));
        // Short enough to stay inside the spawn pop, so the stunning hit meets a scale tween that
        // is still running.
        f.Seconds(0.1);
        log.Add("popping " + State(e));
        e.GetDamage(1f, stun: true);
        log.Add("stunned " + State(e));
        f.Seconds(1.3);
        log.Add("walking " + State(e));
        // Later times are logged as differences from here, because the second life starts at a
        // later game time and absolute values could never match.
        double t = Time.GameTime;
        Assert.True(f.Host.RunUntil(() => e.attacking, 10), "never reached the wall");
        log.Add($"at the wall after {Time.GameTime - t:F2} s " + State(e));
        float castle = f.Game.castleHealth;
        // Just over one attack period of 1.5 s, so one blow falls in this stretch.
        f.Seconds(1.6);
        log.Add($"blows {castle - f.Game.castleHealth:F0} " + State(e));
        e.GetDamage(1f, stun: false);   // a flash still running when it dies
        e.GetDamage(1000f, stun: false);
        log.Add("dead " + State(e));
        // Five seconds of lying and about half of the three seconds of sinking, so the logged
        // height is taken in mid-movement; the rest fits in the 3 s allowed below.
        f.Seconds(6.5);
        log.Add("sinking " + State(e));
        Assert.True(f.Host.RunUntil(() => e.GameObject.IsPooled, 3), "the corpse never went back");
        log.Add($"pooled after {Time.GameTime - t:F2} s");
        return (e, log);
    }

    [Fact]
    public void AReusedEnemyLivesTheSameLifeAsAFreshOne()
    {
        // Fixed draws give both lives the same random choices; otherwise the logs could differ for
        // reasons that have nothing to do with reuse.
        using var f = new CombatFixture(random: Middle());
        f.StartGame();
        var template = Grunt();
        var (first, fresh) = EnemyLife(f, template);
        var (again, reused) = EnemyLife(f, template);
        // Proves that the second life ran on the returned copy; without it the logs might compare
        // two fresh builds.
        Assert.Same(first, again);
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void AnEnemyBackInItsPoolHasNothingRunningAndHearsNothing()
    {
        using var f = new CombatFixture(random: Middle());
        f.StartGame();
        var template = Grunt();
        var e = SpawnEnemy(template, Start);
        f.Frames(1);
        Assert.True(f.Host.RunUntil(() => e.attacking, 10));
        // Kept from before the despawn, so the very routine that was striking the castle can be
        // asked about afterwards.
        var castleRoutine = e.damageRoutine;
        // Leaves a stun and its tweens under way, so the despawn interrupts as much as possible.
        e.GetDamage(1f, stun: true);
        GameObject.Despawn(e.GameObject);

        Assert.False(f.Host.World.Routines.IsRunning(castleRoutine));
        // Tweens are looked up by target, so the enemy, its object and its scaled child are each
        // asked.
        Assert.False(Tween.IsTweening(e) || Tween.IsTweening(e.GameObject) || Tween.IsTweening(e.scaleParent));
        Assert.Null(e.playerMovement);
        float castle = f.Game.castleHealth;
        // The hero enters the attack area and leaves it again, which would reach the enemy through
        // any listener left behind.
        f.PlaceHero(CombatFixture.InAttackArea);
        f.Frames(2);
        f.PlaceHero(CombatFixture.HeroHome);
        f.Seconds(3);
        Assert.False(e.canDetect);                 // the hero's area listeners left with the enemy
        Assert.Equal(castle, f.Game.castleHealth);  // and its castle blows with its routine
        // The stun above had raised this count, so zero shows that the return also cleared the
        // animator's record.
        Assert.Equal(0, ((AnimatorDriver)e.myAnimator).TriggerCount("stun"));
    }

    [Fact]
    public void AnEnemyBatteringTheWallInALaterLifeAllocatesNothing()
    {
        using var f = new CombatFixture(random: Middle());
        f.StartGame();
        var template = Grunt();
        Enemy e = null!;
        // Both delegates are made once and capture the variable e, not one enemy. They follow each
        // new life without a new closure, which would otherwise count as allocated bytes.
        Func<bool> atWall = () => e.attacking, pooled = () => e.GameObject.IsPooled;
        (long Bytes, float Blows) Life()
        {
            e = SpawnEnemy(template, Start);
            f.Frames(1);
            // Counting starts after the spawn and first frame, so the figure covers the walk and
            // the battering, not the building of the copy.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(f.Host.RunUntil(atWall, 10), "never reached the wall");
            float castle = f.Game.castleHealth;
            // Blows fall 1.5 s and 3.0 s after arrival, so this stretch holds two, with 0.2 s to
            // spare.
            f.Seconds(3.2);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            float blows = castle - f.Game.castleHealth;
            e.GetDamage(1000f, stun: false);
            Assert.True(f.Host.RunUntil(pooled, 10), "the corpse never went back");
            return (bytes, blows);
        }
        var first = Life();
        // The first life builds the copy and this one is the first to reuse it; both may still
        // allocate, so the bytes are judged on the third.
        Life();
        var later = Life();
        Assert.Equal(0, later.Bytes);
        Assert.Equal(2 * e.attackDamage, first.Blows, 3);   // a blow every 1.5 s, in every life
        Assert.Equal(first.Blows, later.Blows);
    }

    /// <summary>An arrow fired from the same offset at an enemy at the start: its flight, its hit and where it ends up.</summary>
    static List<string> ArrowLife(CombatFixture f, Prefab arrowTemplate, Prefab enemyTemplate, bool fire)
    {
        var log = new List<string>();
        var enemy = SpawnEnemy(enemyTemplate, new Vector3(0f, 0f, 1f));
        // Set before the first frame so that the target stands still and the flight depends on the
        // arrow alone.
        enemy.movementSpeed = 0f;
        f.Frames(1);
        var arrow = GameObject.Spawn(arrowTemplate, enemy.body.Position + new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<Arrow>()!;
        arrow.Seek(enemy.Transform, 3f, fire, stun: false);
        log.Add($"aimed arc={arrow.arcHeight:F3} step={arrow.stepScale:F3} fire={arrow.fireParticle!.ActiveSelf} active={arrow.active}");
        double t = Time.GameTime;
        float peak = 0f;
        // Stepped frame by frame to catch the highest point of the arc; the 3 s limit ends the
        // loop if the arrow never arrives.
        while (arrow.active && Time.GameTime - t < 3)
        {
            f.Frames(1);
            peak = MathF.Max(peak, arrow.Transform.Position.Y);
        }
        log.Add($"arrived after {Time.GameTime - t:F3} s, peak {peak:F3}, health {enemy.health:F1}, stuck {arrow.Transform.Parent == enemy.body}");
        // The arrow is still attached to the body here. It has to go back to its own pool and
        // leave the body without children, or the enemy's next life would begin with an arrow in
        // it.
        GameObject.Despawn(enemy.GameObject);
        log.Add($"with the corpse: pooled {arrow.GameObject.IsPooled}, parent {arrow.Transform.Parent?.Name ?? "none"}, body children {enemy.body.ChildCount}");
        return log;
    }

    [Fact]
    public void AReusedArrowFliesHitsAndSticksAsAFreshOne()
    {
        using var f = new CombatFixture(random: Middle());
        var arrows = ArrowTemplate();
        var enemies = Grunt();
        var fresh = ArrowLife(f, arrows, enemies, fire: true);
        var reused = ArrowLife(f, arrows, enemies, fire: true);
        Assert.Equal(fresh, reused);
        // One build for two lives shows that the second flight used the first arrow.
        Assert.Equal(1, f.Host.World.Pools.For(arrows).Built);
        // The first log line is written right after aiming, so a flame left burning from the last
        // life would be seen there.
        Assert.Contains("fire=False", ArrowLife(f, arrows, enemies, fire: false)[0]);   // the flame went out with the return
    }

    [Fact]
    public void ArrowsStickingInABodyThatNeverCarriedAnyAllocateNothing()
    {
        using var f = new CombatFixture(random: Middle());
        var arrows = ArrowTemplate();
        var enemies = Grunt();
        // Allocated outside the measured stretch and shared by the volleys.
        var shot = new GameObject[16];
        // Three enemies hit once and sent back first, so each copy has made its own flash material and the
        // volleys below meet no crowd larger than seen before.
        var crowd = new[] { -1f, 0f, 1f }.Select(x => SpawnEnemy(enemies, new Vector3(x, 0f, 1f))).ToArray();
        f.Frames(2);
        foreach (var e in crowd) e.GetDamage(1f, stun: false);
        // Lets the flashes finish before the copies go back.
        f.Seconds(1);
        foreach (var e in crowd) GameObject.Despawn(e.GameObject);
        // Each volley at another of those copies (the earlier ones stay), its arrows sent back after it.
        long Volley(float x)
        {
            // Comes from the copies returned above. It is not sent back after the volley, so the
            // next call gets a body that no arrow has touched; its huge health keeps sixteen hits
            // from killing it.
            var at = SpawnEnemy(enemies, new Vector3(x, 0f, 1f));
            (at.movementSpeed, at.health) = (0f, 1e6f);
            f.Frames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < shot.Length; i++)
            {
                shot[i] = GameObject.Spawn(arrows, at.body.Position + new Vector3(2f, 0.05f * i, 0f), Quaternion.Identity);
                shot[i].GetComponent<Arrow>()!.Seek(at.Transform, 1f, false, false);
            }
            // Time for the flights to end; the child count below confirms that each of the sixteen
            // arrows stuck.
            f.Seconds(2);
            // Read before the assertion and the clean-up, so their own allocations stay out of the
            // figure.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(shot.Length, at.body.ChildCount);
            foreach (var a in shot) GameObject.Despawn(a);
            return bytes;
        }
        // The first volley builds the arrows, the second takes them back from the pool for the first time.
        Volley(-1f);
        Volley(0f);
        Assert.Equal(0, Volley(1f));
        // No enemy was built beyond the crowd of three, so each volley did meet one of the
        // prepared copies.
        Assert.Equal(3, f.Host.World.Pools.For(enemies).Built);
    }

    [Fact]
    public void AnArrowChasingAnEnemyThatWentBackAndCameOutAgainStops()
    {
        using var f = new CombatFixture(random: Middle());
        var enemies = Grunt();
        var enemy = SpawnEnemy(enemies, new Vector3(0f, 0f, 1f));
        f.Frames(1);
        var arrow = GameObject.Spawn(ArrowTemplate(), enemy.body.Position + new Vector3(3f, 0f, 0f), Quaternion.Identity).GetComponent<Arrow>()!;
        arrow.Seek(enemy.Transform, 3f, false, false);
        f.Frames(2);
        // Two frames into the flight the target goes back and returns as the same object with a
        // new life. The arrow's reference is still valid, so it has to notice the change of life,
        // not a missing target.
        GameObject.Despawn(enemy.GameObject);
        var next = SpawnEnemy(enemies, new Vector3(0.5f, 0f, 1f));
        Assert.Same(enemy, next);
        f.Seconds(2);
        Assert.True(arrow.GameObject.IsPooled);
        // Full health shows that the arrow's 3 damage did not land on the new life.
        Assert.Equal(GameFixture.BuiltInData.Enemies.First().Value.health, next.health);
    }

    /// <summary>A ball from the same place at an enemy with two neighbours: its flight, the blast and its return.</summary>
    static List<string> BallLife(CombatFixture f, Prefab ballTemplate, Prefab enemyTemplate)
    {
        var log = new List<string>();
        // With the test's blast range of 0.3, the neighbour about 0.14 away is inside it and the
        // one about 1.5 away is well outside.
        var target = SpawnEnemy(enemyTemplate, new Vector3(0f, 0f, 0.6f));
        var near = SpawnEnemy(enemyTemplate, new Vector3(0.1f, 0f, 0.5f));
        var away = SpawnEnemy(enemyTemplate, new Vector3(1.5f, 0f, 0.5f));
        foreach (var e in new[] { target, near, away }) e.movementSpeed = 0f;
        f.Frames(1);
        var ball = GameObject.Spawn(ballTemplate, new Vector3(0f, 0.1f, -1.4f), Quaternion.Identity).GetComponent<CannonBall>()!;
        ball.Seek(target.Transform, 2f);
        log.Add($"aimed arc={ball.arcHeight:F3} step={ball.stepScale:F3} at {ball.targetStartPos}");
        double t = Time.GameTime;
        Assert.True(f.Host.RunUntil(() => ball.GameObject.IsPooled, 5), "the ball never went back");
        // The health values show who was hit, and the difference of the first two shows whether
        // they suffered equally. The count shows what the returned ball still holds in its hit
        // list.
        log.Add($"burst after {Time.GameTime - t:F3} s: {target.health - near.health:F1} {target.health:F1} {near.health:F1} {away.health:F1}, hits kept {ball.enemiesNearExplosion.Count}");
        // Hurt enemies go back too, so the second run also relies on their health being restored
        // at the spawn.
        foreach (var e in new[] { target, near, away }) GameObject.Despawn(e.GameObject);
        return log;
    }

    [Fact]
    public void AReusedCannonballFliesAndBurstsAsAFreshOne()
    {
        using var f = new CombatFixture();
        var balls = ProjectileTemplates.CannonBall(new ProjectileStats { speed = 3f, arcHeight = 0.3f, explosionRange = 0.3f });
        var enemies = Grunt();
        var fresh = BallLife(f, balls, enemies);
        var reused = BallLife(f, balls, enemies);
        Assert.Equal(fresh, reused);
        Assert.Equal(1, f.Host.World.Pools.For(balls).Built);
    }

    [Fact]
    public void ABurstGoesBackWhenItsParticlesAreSpentAndTheNextOneReusesIt()
    {
        using var f = new CombatFixture();
        var feedback = CombatHooks.Feedback;
        feedback.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(1f, 0f, 0f));
        var first = GameObject.Find("Effect CANNONBALLEXPLOSION")!;
        var particles = first.GetComponent<ParticleSystem>()!;
        // Counted before a frame has run, so the whole burst is present; the reused copy must show
        // the same number.
        int count = particles.ParticleCount;
        feedback.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(2f, 0f, 0f));
        var burning = new List<ParticleBurst>();
        f.Host.World.FindAll(burning);
        Assert.Equal(2, burning.Count);          // the first one still burns: the second is another copy
        // The return is pinned between 0.3 s and 0.55 s after the start, and the reused copy is
        // later given the same 0.55 s.
        f.Seconds(0.3);
        Assert.All(burning, b => Assert.False(b.GameObject.IsPooled));   // no particle of them has died yet
        f.Seconds(0.25);
        Assert.All(burning, b => Assert.True(b.GameObject.IsPooled));
        Assert.Equal(0, particles.ParticleCount);
        feedback.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(3f, 0f, 0f));
        var again = new List<ParticleBurst>();
        // The search leaves out pooled copies, so a single result is the one just played.
        f.Host.World.FindAll(again);
        var reused = Assert.Single(again);
        Assert.Contains(reused, burning);
        var system = reused.GetComponent<ParticleSystem>()!;
        Assert.Equal(new Vector3(3f, 0f, 0f), reused.Transform.Position);
        Assert.Equal(count, system.ParticleCount);
        // An age of zero throughout means that no particle from the earlier burst survived the
        // pool.
        Assert.All(Enumerable.Range(0, count), i => Assert.Equal(0f, system.GetParticle(i).Age));
        f.Seconds(0.55);
        Assert.True(reused.GameObject.IsPooled);   // and it goes back after the same time
    }

    /// <summary>Every fifth of a second, an arrow (and every third shot a cannonball) from the pools at the first living enemy.</summary>
    sealed class Battery : Component
    {
        public Prefab arrow = null!;
        public Prefab ball = null!;
        public float damage = 20f;
        public int Shots;
        /// <summary>
        /// Reused at every shot, with room for 256 enemies before the list has to grow and
        /// allocate.
        /// </summary>
        readonly List<Enemy> enemies = new(256);
        float wait;

        protected override void Update()
        {
            // The wait starts at zero, so the first update may fire. It is reset even when no
            // living enemy is found, and the next search comes 0.2 s later.
            wait -= Time.DeltaTime;
            if (wait > 0f) return;
            wait = 0.2f;
            enemies.Clear();
            GameObject.World.FindAll(enemies);
            foreach (var e in enemies)
            {
                if (e.death) continue;
                Shots++;
                var from = e.Transform.Position + new Vector3(1f, 0.1f, -1f);
                // Multiples of three are cannonballs, other even shots burning arrows, the rest
                // plain ones: shots 1 to 6 go plain, burning, ball, burning, plain, ball.
                if (Shots % 3 == 0) GameObject.Spawn(ball, from, Quaternion.Identity).GetComponent<CannonBall>()!.Seek(e.Transform, damage);
                else GameObject.Spawn(arrow, from, Quaternion.Identity).GetComponent<Arrow>()!.Seek(e.Transform, damage, Shots % 2 == 0, false);
                // One shot per turn, at the first enemy in the list that is not dead.
                return;
            }
        }
    }

    [Fact]
    public void WavesOfBuiltInEnemiesSpawnedShotAndReturnedAllocateNothingOnceWarm()
    {
        var enemies = EnemyPrefabs.Create(GameFixture.BuiltInData).Values.ToArray();
        // Built in advance and in great number, so the 7200 frames below do not run out of waves;
        // each holds three of every built-in kind.
        var waves = Enumerable.Range(0, 400).Select(i => new EnemySpawner.WaveConfig
        {
            spawnInterval = 0.1f,
            bossWave = i == 399,
            enemies = enemies.Select(t => new EnemySpawner.EnemyType { enemyTemplate = t, count = 3 }).ToArray(),
        }).ToArray();
        using var f = new CombatFixture(l =>
        {
            l.waves = waves;
            // Enemies that reach the wall must not end the game before the measurement is over.
            l.castleHealth = 1e9f;
        });
        var battery = new GameObject("Battery").AddComponent<Battery>(b =>
        {
            b.arrow = ArrowTemplate();
            b.ball = ProjectileTemplates.CannonBall(new ProjectileStats { speed = 4f, arcHeight = 0.3f, explosionRange = 0.2f });
            // ten shots fell even the toughest built-in kind, so the waves keep coming
            b.damage = Math.Max(20f, GameFixture.BuiltInData.Enemies.Values.Max(e => e.health) / 10f);
        });
        f.Frames(1);
        f.StartGame();
        // Warm-up, in which the pools and lists grow to the size this fight needs; the build count
        // is read only after it.
        f.Frames(6000);
        int shots = battery.Shots, wave = f.Spawner.currentWaveIndex;
        int built = f.Host.World.Pools.Built;
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(1200);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // This check and the next make the zero meaningful, since an idle scene would allocate
        // nothing either. Ninety shots at 0.2 s stand for at least 18 s of firing.
        Assert.True(f.Spawner.currentWaveIndex >= wave + 3, "waves kept coming");
        Assert.True(battery.Shots >= shots + 90, "the battery kept shooting");
        Assert.Equal(built, f.Host.World.Pools.Built);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void TheFirstBuiltInLevelWithWavesWonFromTheCourtyardTakesItsEnemiesAndArrowsBackFromThePools()
    {
        using var game = new GameFixture();
        game.Load(1);
        game.StartGame();
        // Walks the hero toward negative z until he is in the attack area and has reached the
        // courtyard's centre, then lets go of the stick so that he fights from there.
        game.Steer(0f, -1f);
        Assert.True(game.RunUntil(() => game.HeroMovement.inAttackArea && game.Hero.Transform.Position.Z <= CastleBuilder.CourtyardCentre(game.Data.Castle).Z, 5));
        game.Steer(0f, 0f);
        var arrows = game.World.Pools.For(game.Hero.GetComponent<Arrowkeep.Game.Hero.AttackState>()!.arrow);
        Assert.True(game.RunUntil(() => game.Screens.victoryPanel.ActiveSelf, 300), "the level was not won");

        var waves = game.Levels.currentLevel.waves;
        // A boss wave counts as one enemy whatever its list says; other waves give their own
        // total.
        int spawned = waves.Sum(w => w.bossWave ? 1 : w.GetTotalEnemyCount());
        // A template used in several waves has one pool, so without Distinct its builds would be
        // added more than once.
        int built = waves.SelectMany(w => w.enemies).Select(e => e.enemyTemplate).Distinct().Sum(t => game.World.Pools.For(t).Built);
        Assert.Equal(spawned, game.Store.GetInt(SaveKeys.EnemyKillMission));
        // Fewer builds than spawns means that at least one enemy was a reused copy; the arrows are
        // judged the same way below.
        Assert.InRange(built, 1, spawned - 1);
        Assert.True(arrows.Taken >= spawned, "an arrow for every kill at least");
        Assert.InRange(arrows.Built, 1, arrows.Taken - 1);
    }

    [Fact]
    public void AFreshBuiltInEnemyFiringEachOfItsTriggersForTheFirstTimeAllocatesNothing()
    {
        using var f = new CombatFixture();
        foreach (var template in EnemyPrefabs.Create(GameFixture.BuiltInData).Values)
        {
            var warm = (AnimatorDriver)SpawnEnemy(template, Start).myAnimator;
            // The warm copy is still out, so this is a second, newly built enemy whose triggers
            // have never fired.
            var fresh = (AnimatorDriver)SpawnEnemy(template, Start).myAnimator;
            // Collected before measuring, because the query and its array allocate.
            var triggers = fresh.Animator.Controller!.Parameters.Where(p => p.Type == AnimatorParameterType.Trigger).Select(p => p.Name).ToArray();
            Assert.NotEmpty(triggers);
            // Fires each trigger on the other copy first, so one-time costs shared by the kind are
            // paid before the count.
            foreach (var name in triggers) warm.SetTrigger(name);
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var name in triggers) fresh.SetTrigger(name);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The template's name is in both tuples so that a failure tells which kind allocated.
            Assert.Equal((template.Name, 0L), (template.Name, bytes));
            Assert.All(triggers, name => Assert.Equal(1, fresh.TriggerCount(name)));
        }
    }

    [Fact]
    public void AFreshBuiltInEnemysFirstFlashCopiesItsMaterialWithoutAllocating()
    {
        using var f = new CombatFixture();
        foreach (var template in EnemyPrefabs.Create(GameFixture.BuiltInData).Values)
        {
            // Reading the property is what makes the copy; doing it on another enemy first takes
            // the one-time costs out of the measurement.
            _ = SpawnEnemy(template, Start).myRenderer.Material;
            var fresh = SpawnEnemy(template, Start).myRenderer;
            var shared = fresh.SharedMaterial;
            long before = GC.GetAllocatedBytesForCurrentThread();
            var own = fresh.Material;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal((template.Name, 0L), (template.Name, bytes));
            // The flash writes to the enemy's own material. If that were the shared one, one hit
            // would whiten the other enemies that use it, as the last check makes sure it does
            // not.
            Assert.NotSame(shared, own);
            Assert.Equal(shared.Color, own.Color);
            own.Color = Color.White;
            Assert.NotEqual(Color.White, shared.Color);
        }
    }
}
