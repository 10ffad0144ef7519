/*
 * Checks which enemy an EnemyDetect picks as its target and on which frames it looks. Most tests
 * use a bare unit with a turret, built by Unit, and move enemies between frames to see when the
 * choice changes. Searches go by the frame count, so the frames stepped before a check are part of
 * what is tested. The last test uses the hero's own detector, which shares one list with his
 * trigger volume.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Combat;

public sealed class EnemyDetectTests
{
    /// <summary>
    /// The turret is a child object, so it can turn while the base keeps its facing. With the
    /// default interval of 1 a search comes on each frame, so tests that are not about timing need
    /// to step just a few.
    /// </summary>
    static EnemyDetect Unit(Vector3 at, float interval = 1f, float range = 20f)
    {
        var go = new GameObject("Unit");
        go.Transform.Position = at;
        var turret = new GameObject("Turret");
        turret.Transform.SetParent(go.Transform, keepWorld: false);
        return go.AddComponent<EnemyDetect>(d =>
        {
            d.detectInterval = interval;
            d.detectionRange = range;
            d.detectionLayer = CombatLayers.EnemyMask;
            d.rotationParent = turret.Transform;
        });
    }

    /// <summary>
    /// Stops one frame short, so the next single frame lands on a multiple. With multiple 5 and
    /// frame count 7 it steps to 9, and the caller's frame is the tenth.
    /// </summary>
    static void UntilFrameBefore(CombatFixture f, int multiple)
    {
        while ((Time.FrameCount + 1) % multiple != 0) f.Frames(1);
    }

    [Fact]
    public void AUnitSearchesOnEveryIntervalFrameAndKeepsItsTargetBetween()
    {
        using var f = new CombatFixture();
        var unit = Unit(Vector3.Zero, interval: 5f);
        var a = f.Spawn(CombatFixture.Grunt(), new Vector3(2f, 0f, 0f));
        var b = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 3f));
        f.Frames(1);
        // From here the next frame is a search frame. It finds a at distance 2 and b at 3, so a is
        // taken.
        UntilFrameBefore(f, 5);
        f.Frames(1);
        Assert.Same(a.Transform, unit.closestEnemy);
        b.Transform.Position = new Vector3(0f, 0f, 1f);
        // The four frames between two searches: b is now nearer at distance 1, but the unit must
        // not see that until the fifth.
        f.Frames(4);
        Assert.Same(a.Transform, unit.closestEnemy);
        f.Frames(1);
        Assert.Same(b.Transform, unit.closestEnemy);
        Assert.Equal(1f, unit.rotationParent.Forward.Z, 3);     // the turret faces its target, yaw only
    }

    [Fact]
    public void APausedTurretKeepsFacingItsTarget()
    {
        using var f = new CombatFixture();
        var unit = Unit(Vector3.Zero);
        f.Spawn(CombatFixture.Grunt(), new Vector3(2f, 0f, 0f));
        f.Frames(2);
        Assert.Equal(1f, unit.rotationParent.Forward.X, 3);
        f.Game.PauseGame();
        f.Frames(3);
        Assert.Equal(1f, unit.rotationParent.Forward.X, 3);     // a still frame turns nothing back
        Assert.Equal(0f, unit.Transform.Forward.X, 3);           // the base itself never turns
    }

    /// <summary>
    /// Both enemies stand 2 away on opposite sides. Running it both ways round shows that the
    /// spawning order decides and not the side.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnEqualDistancesTheEarlierCandidateWins(bool leftFirst)
    {
        using var f = new CombatFixture();
        var unit = Unit(Vector3.Zero);
        var first = f.Spawn(CombatFixture.Grunt(), new Vector3(leftFirst ? -2f : 2f, 0f, 0f));
        f.Spawn(CombatFixture.Grunt(), new Vector3(leftFirst ? 2f : -2f, 0f, 0f));
        f.Frames(2);
        Assert.Same(first.Transform, unit.closestEnemy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CandidatesBeyondTenUnitsChangeNothing(bool hadTarget)
    {
        using var f = new CombatFixture();
        // A range of 30 takes in the enemy put at 11 but not the one sent off to 50, so the
        // ten-unit limit is tested apart from the range.
        var unit = Unit(Vector3.Zero, range: 30f);
        var near = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 1f));
        // Moved off before the first frame, so in this case the unit never gets a target.
        if (!hadTarget) near.Transform.Position = new Vector3(0f, 0f, 50f);
        f.Frames(2);
        near.Transform.Position = new Vector3(0f, 0f, 50f);
        var far = f.Spawn(CombatFixture.Grunt(), new Vector3(11f, 0f, 0f));
        f.Frames(2);
        // The enemy at 11 is found but lies beyond ten, so the search leaves the old choice as it
        // was: the near one if it was taken at distance 1, otherwise none.
        Assert.Equal(hadTarget ? near.Transform : null, unit.closestEnemy);
        near.GameObject.SetActive(false);
        f.Frames(2);
        Assert.Equal(hadTarget ? near.Transform : null, unit.closestEnemy);     // the far one is still a candidate
        far.GameObject.SetActive(false);
        f.Frames(2);
        Assert.Null(unit.closestEnemy);                          // no candidates at all: no target
    }

    [Fact]
    public void SearchesActiveAtGameStartTakeTheHerosRangeAndLaterOnesKeepTheirOwn()
    {
        using var f = new CombatFixture(hero: new() { basePlayerAttackRange = 1.7f });
        var early = Unit(Vector3.Zero, range: 4f);
        // The early unit is in the world for a frame before the start, when it takes the hero's
        // 1.7. The late one is made after the start and keeps its 4.
        f.Frames(1);
        f.StartGame();
        var late = Unit(Vector3.Zero, range: 4f);
        f.Frames(1);
        Assert.Equal(1.7f, early.detectionRange);
        Assert.Equal(4f, late.detectionRange);
    }

    [Fact]
    public void TheHerosListFollowsHisReachAndADeathLeavesItAtOnce()
    {
        // The hero stands at z = −2 with a reach of 1.5. The near enemy is about 1.02 away, the
        // far one about 1.32 and the outside one 2, so two of the three belong in his list.
        using var f = new CombatFixture(hero: new() { basePlayerAttackRange = 1.5f, detectInterval = 1 });
        f.PlaceHero(CombatFixture.InAttackArea);
        f.Frames(1);
        f.StartGame();
        var near = f.Spawn(CombatFixture.Grunt(), new Vector3(0.2f, 0f, -1f));
        var far = f.Spawn(CombatFixture.Grunt(), new Vector3(-0.2f, 0f, -0.7f));
        var outside = f.Spawn(CombatFixture.Grunt(), new Vector3(0f, 0f, 0f));
        f.Frames(3);
        var detect = f.Hero.GetComponent<EnemyDetect>()!;
        var volume = f.Hero.GetComponentInChildren<DetectEnemyWithCollider>()!;
        Assert.Equal([near.myCollider, far.myCollider], volume.detectedEnemies);
        // One list object serves both: the volume fills it and the detector picks from it, so
        // replacing it on one side would cut the other off.
        Assert.Same(volume.detectedEnemies, detect.detectedEnemies);
        Assert.Same(near.Transform, detect.closestEnemy);
        Assert.Same(volume, near.playerDetectEnemyWithCollider);
        near.GetDamage(100f, false);
        // Checked before another frame is stepped: the death itself must take the enemy off the
        // list, not a later physics step. The new target comes with the next search.
        Assert.Equal([far.myCollider], volume.detectedEnemies);
        f.Frames(1);
        Assert.Same(far.Transform, detect.closestEnemy);
        Assert.DoesNotContain(outside.myCollider, volume.detectedEnemies);
        far.Transform.Position = new Vector3(0f, 0f, 1f);       // walks out of reach
        f.Frames(2);
        Assert.Empty(volume.detectedEnemies);
    }
}
