/*
 * Flies arrows and cannonballs at enemies in a simulated fight and checks where they are, when
 * they land and whom they hurt. A test makes a CombatFixture, spawns enemies, instantiates a
 * projectile from ProjectileTemplates, gives it a target with Seek, and then steps time with
 * Frames or Seconds before reading the state. Arrows go through Fire, while the cannonball tests
 * make and aim the ball inline because they need its own stats. Expected times come from distance
 * over speed, so changing a start position or a speed means recomputing the waits that follow.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Combat;

public sealed class ProjectileTests
{
    // Float draws at the middle of their range, so an arrow's aim offset is 0.
    static ScriptedRandom Middle() => new((min, _) => min, (a, b) => (a + b) / 2f);

    /// <summary>
    /// Instantiating alone gives an arrow without a target; the Seek call supplies the target, the
    /// damage and the stun flag. The fire effect stays off, so a health check sees the plain damage
    /// only. The arrow is returned after Seek, with its launch values already set.
    /// </summary>
    static Arrow Fire(Enemy enemy, Vector3 from, float speed, float arc, float damage = 1f, bool stun = false)
    {
        var go = GameObject.Instantiate(ProjectileTemplates.Arrow(new ProjectileStats { speed = speed, arcHeight = arc }), from, Quaternion.Identity);
        var arrow = go.GetComponent<Arrow>()!;
        arrow.Seek(enemy.Transform, damage, fire: false, stun);
        return arrow;
    }

    /// <summary>
    /// The flight is 4 units at speed 8, so it lasts 0.5 s. The arc is scaled by the distance: 0.5
    /// * 4 gives a peak of 2, reached at 0.25 s when 2 units of x remain. The checks at 0.45 s and
    /// 0.5 s bracket the landing, and 10 - 3 leaves 7 health.
    /// </summary>
    [Fact]
    public void AnArrowFliesDistanceOverSpeedAndPeaksAtMidFlight()
    {
        using var f = new CombatFixture(random: Middle());
        var enemy = f.Spawn(CombatFixture.Grunt(health: 10f), new Vector3(0f, 0f, 1f));
        var aim = enemy.body.Position;
        var arrow = Fire(enemy, aim + new Vector3(4f, 0f, 0f), speed: 8f, arc: 0.5f, damage: 3f);
        Assert.Equal(2f, arrow.arcHeight);
        f.Seconds(0.25);
        Assert.Equal(aim.Y + 2f, arrow.Transform.Position.Y, 3);
        Assert.Equal(aim.X + 2f, arrow.Transform.Position.X, 3);
        f.Seconds(0.2);
        Assert.True(arrow.active);
        f.Seconds(0.05);
        Assert.False(arrow.active);
        Assert.Equal(7f, enemy.health);
        Assert.Same(enemy.body, arrow.Transform.Parent);         // stuck in the body
        // Landing puts back the unscaled arc, so a later flight of the same arrow would scale from
        // 0.5 and not from 2.
        Assert.Equal(0.5f, arrow.arcHeight);
    }

    /// <summary>
    /// Two units at speed 4 make 0.5 s, and the enemy's walk during the flight must not alter that.
    /// At 0.4 units a second it covers about 0.2 in that time, from z = 1 to roughly 0.8, hence the
    /// 0.81 limit.
    /// </summary>
    [Fact]
    public void AnArrowBendsToAWalkingEnemyWithoutChangingItsFlightTime()
    {
        using var f = new CombatFixture(random: Middle());
        var enemy = f.Spawn(CombatFixture.Grunt(health: 10f, speed: 0.4f), new Vector3(0f, 0f, 1f));
        f.Frames(1);
        var arrow = Fire(enemy, enemy.body.Position + new Vector3(2f, 0f, 0f), speed: 4f, arc: 0.1f);
        f.Seconds(0.45);
        Assert.True(arrow.active);
        f.Seconds(0.05);
        Assert.False(arrow.active);
        Assert.Equal(9f, enemy.health);
        Assert.True(enemy.body.Position.Z < 0.81f);
        // The arrow is a child of the body by now, so a local position near zero means it hit the
        // moved body. This needs the zero aim offset that Middle gives.
        Assert.True(arrow.Transform.LocalPosition.Length() < 1e-4f);
    }

    /// <summary>
    /// The aimed arrow has about 3 units to go at speed 2, some 1.5 s, so it is still in the air
    /// when its target is destroyed after three frames. The second arrow never gets a Seek call and
    /// has to remove itself within those same three frames.
    /// </summary>
    [Fact]
    public void AnArrowWhoseTargetIsGoneHidesAndIsRemoved()
    {
        using var f = new CombatFixture(random: Middle());
        var enemy = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 1f));
        var arrow = Fire(enemy, new Vector3(3f, 0.1f, 1f), speed: 2f, arc: 0.2f);
        var unaimed = GameObject.Instantiate(ProjectileTemplates.Arrow(new ProjectileStats()), Vector3.Zero, Quaternion.Identity);
        f.Frames(3);
        Assert.True(unaimed.IsDestroyed);                        // spawned without a target
        GameObject.Destroy(enemy.GameObject);
        f.Frames(2);
        Assert.True(arrow.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Damage is 5 in both cases: 10 health leaves 5, so the enemy lives and is stunned, while 5
    /// health leaves 0, so it dies and the stun trigger must not fire. One unit at speed 10 takes
    /// 0.1 s, well inside the 0.2 s wait.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(5f, false)]
    public void AStunningArrowStunsOnlyWhatItDoesNotKill(float health, bool stunned)
    {
        using var f = new CombatFixture(random: Middle());
        var enemy = f.Spawn(CombatFixture.Grunt(health: health, speed: 0.1f), new Vector3(0f, 0f, 1f));
        f.Frames(1);
        Fire(enemy, enemy.body.Position + new Vector3(1f, 0f, 0f), speed: 10f, arc: 0.1f, damage: 5f, stun: true);
        f.Seconds(0.2);
        Assert.Equal(stunned ? 1 : 0, ((AnimatorDriver)enemy.myAnimator).TriggerCount("stun"));
        Assert.Equal(!stunned, enemy.death);
        if (stunned) Assert.Equal(0f, enemy.movementSpeed);
    }

    /// <summary>
    /// The ball aims at a fixed point 0.1 in front of the target, on the side of lower z, taken
    /// when Seek is called. That is nearly 2 units away at speed 2, so it lands a little under 1 s
    /// later, by when the target has walked out of the 0.3 blast range.
    /// </summary>
    [Fact]
    public void ACannonballExplodesWhereItsTargetStoodAtLaunchAndHurtsEveryoneNearFully()
    {
        var feedback = new RecordingFeedback();
        using var f = new CombatFixture();
        // The hook is static, so the ball reaches the recorder without being handed it; it has to
        // be in place before the explosion.
        CombatHooks.Feedback = feedback;
        var target = f.Spawn(CombatFixture.Grunt(health: 20f, speed: 0.5f), new Vector3(0f, 0f, 0.6f));
        var left = f.Spawn(CombatFixture.Grunt(health: 20f), new Vector3(-0.15f, 0f, 0.5f));
        var right = f.Spawn(CombatFixture.Grunt(health: 20f), new Vector3(0.15f, 0f, 0.5f));
        var away = f.Spawn(CombatFixture.Grunt(health: 20f), new Vector3(1f, 0f, 0.5f));
        f.Frames(1);
        var ball = GameObject.Instantiate(ProjectileTemplates.CannonBall(new ProjectileStats { speed = 2f, arcHeight = 0.3f, explosionRange = 0.3f }),
            new Vector3(0f, 0.1f, -1.4f), Quaternion.Identity).GetComponent<CannonBall>()!;
        var launchPoint = target.Transform.Position + new Vector3(0f, 0f, -0.1f);
        ball.Seek(target.Transform, 6f);
        Assert.Equal(launchPoint, ball.targetStartPos);
        f.Seconds(0.15);
        // Spawned while the ball is in the air: the victims are those near the point when it
        // explodes, not those who stood there at launch.
        var enemyAtLaunchPoint = f.Spawn(CombatFixture.Grunt(health: 20f), new Vector3(0f, 0f, 0.45f));
        f.Seconds(1.0);
        Assert.True(target.Transform.Position.Z < 0.1f);         // it walked off; the ball did not follow
        // Three enemies at different distances from the blast lose the same 6 health, 20 to 14, so
        // damage does not fall off within the range. The target that left and the one a unit aside
        // keep 20.
        Assert.Equal([14f, 14f, 14f, 20f, 20f], new[] { left.health, right.health, enemyAtLaunchPoint.health, target.health, away.health });
        Assert.True(ball.GameObject.IsDestroyed);
        Assert.Equal([ParticleType.CANNONBALLEXPLOSION], feedback.Particles);
        Assert.Equal([ClipType.Explosion], feedback.Sounds);
    }

    /// <summary>
    /// About 1.4 units at speed 4 take 0.35 s, so 0.6 s covers the flight. The target is moved 2
    /// units aside after Seek, far beyond the 0.2 range, which leaves the blast empty.
    /// </summary>
    [Fact]
    public void ACannonballThatHitsNobodyIsStillRemoved()
    {
        using var f = new CombatFixture();
        var target = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 0.5f));
        var ball = GameObject.Instantiate(ProjectileTemplates.CannonBall(new ProjectileStats { speed = 4f, explosionRange = 0.2f }),
            new Vector3(0f, 0.1f, -1f), Quaternion.Identity).GetComponent<CannonBall>()!;
        ball.Seek(target.Transform, 6f);
        target.Transform.Position = new Vector3(2f, 0f, 0.5f);
        f.Seconds(0.6);
        Assert.True(ball.GameObject.IsDestroyed);
        Assert.Equal(10f, target.health);
    }

    /// <summary>
    /// Three units at speed 2 take 1.5 s, so the pause at 0.5 s catches both kinds in mid-flight.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APausedProjectileKeepsPointingAlongItsFlight(bool cannonball)
    {
        using var f = new CombatFixture(random: Middle());
        var enemy = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 1f));
        var from = enemy.body.Position + new Vector3(3f, 0f, 0f);
        Transform flying;
        if (cannonball)
        {
            var ball = GameObject.Instantiate(ProjectileTemplates.CannonBall(new ProjectileStats { speed = 2f, arcHeight = 0.2f }), from, Quaternion.Identity)
                .GetComponent<CannonBall>()!;
            ball.Seek(enemy.Transform, 1f);
            flying = ball.Transform;
        }
        else flying = Fire(enemy, from, speed: 2f, arc: 0.2f).Transform;
        f.Seconds(0.5);
        var facing = flying.Rotation;
        // Without this check the test could pass on a projectile that never turned, since an
        // unchanged identity rotation would also be equal after the pause.
        Assert.True(flying.Forward.X < -0.5f, "flying toward −x");
        f.Game.PauseGame();
        f.Frames(3);
        Assert.Equal(facing, flying.Rotation);
    }

    // Launched from the very point it aims at, a projectile has no flight to scale; a paused frame must not
    // turn its progress into NaN, and it lands as soon as time runs.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AProjectileLaunchedAtItsAimPointStaysPutWhilePausedAndLandsOnResume(bool cannonball)
    {
        using var f = new CombatFixture(random: Middle());
        var enemy = f.Spawn(CombatFixture.Grunt(health: 10f), new Vector3(0f, 0f, 1f));
        // The pause comes before the launch, so the projectile's first frames run while no time
        // passes.
        f.Game.PauseGame();
        Transform flying;
        if (cannonball)
        {
            // The start matches the ball's aim point, 0.1 before the target in z; the arrow below
            // starts at the body's position for the same reason. Both therefore have a flight
            // length of zero.
            var ball = GameObject.Instantiate(ProjectileTemplates.CannonBall(new ProjectileStats { speed = 2f, arcHeight = 0.2f, explosionRange = 0.3f }),
                enemy.Transform.Position + new Vector3(0f, 0f, -0.1f), Quaternion.Identity).GetComponent<CannonBall>()!;
            ball.Seek(enemy.Transform, 4f);
            flying = ball.Transform;
        }
        else flying = Fire(enemy, enemy.body.Position, speed: 2f, arc: 0.2f, damage: 4f).Transform;
        var launch = flying.Position;
        f.Frames(3);
        Assert.Equal(launch, flying.Position);
        f.Game.ContinueGame();
        f.Frames(2);
        Assert.Equal(6f, enemy.health);
    }

    /// <summary>
    /// Keeps particles and sounds in the order they were played, so a test can compare whole lists
    /// and notice a missing or repeated effect. Positions and the random flags are dropped, and
    /// damage numbers and coin animations are ignored.
    /// </summary>
    sealed class RecordingFeedback : ICombatFeedback
    {
        public readonly List<ParticleType> Particles = new();
        public readonly List<ClipType> Sounds = new();

        public void PlayParticle(ParticleType type, Vector3 position) => Particles.Add(type);

        public void PlaySound(ClipType clip, bool randomPlay, bool randomPitch) => Sounds.Add(clip);

        public void ShowEnemyDamage(float damage, Vector3 position) { }

        public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coins) { }
    }
}
