/*
 * Checks how ParticleManager hands out a fixed set of burst copies: made up front, returned after
 * their lifetime, and restarted oldest first when none is free. ThreeExplosions installs a manager
 * with a single small pool in a fixture built without effects, and Playing lists the bursts still
 * live as simulated time advances.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Game.Tests.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class ParticleManagerTests
{
    static ParticleManager ThreeExplosions(CombatFixture f)
    {
        var pools = ParticleEffects.BuiltIn();
        var blast = pools.Single(p => p.particleType == ParticleType.CANNONBALLEXPLOSION);
        // Three copies of half a second each replace the built-in values, which keeps the timings
        // in the tests short and exact.
        blast.particlePoolSize = 3;
        blast.lifeTime = 0.5f;
        var manager = ParticleManager.Create([blast]);
        f.Host.World.Scene.Add(manager);
        return manager;
    }

    internal static List<ParticleBurst> Playing(CombatFixture f)
    {
        var live = new List<ParticleBurst>();
        f.Host.World.FindAll(live);
        return live;
    }

    [Fact]
    public void ThreeBurstsUseTheThreeCopiesMadeUpFrontAndEachIsFreeAgainItsLifetimeAfterItStarted()
    {
        using var f = new CombatFixture(effects: false);
        var manager = ThreeExplosions(f);
        var pool = f.Host.World.Pools.For(manager.particlePools[0].effect);
        Assert.Equal(3, pool.Built);
        manager.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(1f, 0f, 0f));
        f.Seconds(0.2);
        manager.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(2f, 0f, 0f));
        manager.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(3f, 0f, 0f));
        Assert.Equal(3, Playing(f).Count);
        // At 0.55 s the first burst is past its 0.5 s, while the other two, started at 0.2 s, have
        // run for 0.35 s.
        f.Seconds(0.35);
        // Sorted by X, since the order in which live bursts are found is not what is being
        // checked.
        Assert.Equal([2f, 3f], Playing(f).Select(b => b.Transform.Position.X).Order());
        f.Seconds(0.2);
        Assert.Empty(Playing(f));
        Assert.Equal(3, pool.Built);
        Assert.Equal(3, pool.IdleCount);
    }

    [Fact]
    public void ABurstAskedForWhenEveryCopyPlaysStartsTheOldestOverAtTheNewPlace()
    {
        using var f = new CombatFixture(effects: false);
        var manager = ThreeExplosions(f);
        for (int i = 1; i <= 3; i++)
        {
            manager.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(i, 0f, 0f));
            f.Seconds(0.1);
        }
        // The three bursts started at 0, 0.1 and 0.2 s, so at 0.3 s all still play and the one at
        // X = 1 is the oldest; it moves to X = 4.
        manager.PlayParticle(ParticleType.CANNONBALLEXPLOSION, new Vector3(4f, 0f, 0f));
        var live = Playing(f);
        Assert.Equal([2f, 3f, 4f], live.Select(b => b.Transform.Position.X).Order());
        Assert.Equal(3, f.Host.World.Pools.For(manager.particlePools[0].effect).Built);
        var restarted = live.Single(b => b.Transform.Position.X == 4f).GetComponent<ParticleSystem>()!;
        // A full burst of 40, all at age zero and at the new place, shows that no particle of the
        // interrupted run was kept.
        Assert.Equal(40, restarted.ParticleCount);
        Assert.All(Enumerable.Range(0, restarted.ParticleCount), i =>
        {
            Assert.Equal(0f, restarted.GetParticle(i).Age);
            Assert.Equal(new Vector3(4f, 0f, 0f), restarted.GetParticle(i).Position);
        });
        // 0.75 s after its first start the copy would be long over, but only 0.45 s have passed
        // since the restart.
        f.Seconds(0.45);
        Assert.Contains(restarted.GetComponent<ParticleBurst>()!, Playing(f));   // its lifetime counts from the restart
        f.Seconds(0.1);
        Assert.Empty(Playing(f));
    }

    [Fact]
    public void AKindWithNoPoolPlaysNothing()
    {
        using var f = new CombatFixture(effects: false);
        var manager = ThreeExplosions(f);
        // The manager was created with the explosion pool alone, so this kind has no copies to
        // play and the call must simply do nothing.
        manager.PlayParticle(ParticleType.LEVELUP, Vector3.Zero);
        Assert.Empty(Playing(f));
    }
}
