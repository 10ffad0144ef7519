/*
 * Checks particle counts, play state and blending over life by stepping a headless world in frames
 * of 0.05 s. Effect builds each system with a duration of 0.5 s and a particle lifetime of 0.4 s,
 * and these two decide how long each test has to wait.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    readonly HeadlessHost host = new(0.05f);

    ParticleSystem Effect(int pool, int burst, float rate = 0f, bool looping = false)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.MaxParticles = pool;
        ps.BurstCount = burst;
        ps.EmissionRate = rate;
        ps.Looping = looping;
        ps.Duration = 0.5f;
        ps.StartLifetime = 0.4f;
        return ps;
    }

    [Fact]
    public void BurstPlaysOutAndStops()
    {
        var ps = Effect(pool: 50, burst: 20);
        Assert.False(ps.IsPlaying);
        // The burst comes out inside Play, before a frame has run.
        ps.Play();
        Assert.Equal(20, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        host.Seconds(0.6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void ThePoolCapsLiveParticles()
    {
        var ps = Effect(pool: 8, burst: 20);
        ps.Play();
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void ContinuousEmissionFollowsTheRateAndLoopingKeepsPlaying()
    {
        var ps = Effect(pool: 200, burst: 0, rate: 100f, looping: true);
        ps.Play();
        host.Frames(4);
        // Four frames of 0.05 s at 100 per second give about 20 particles, and none has yet
        // reached its 0.4 s.
        Assert.InRange(ps.ParticleCount, 18, 21);
        host.Seconds(2);
        Assert.True(ps.IsEmitting);
        ps.Stop();
        // Stop ends the emission, but live particles play out first; 0.6 s outlasts their 0.4 s.
        host.Seconds(0.6);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void SizeAndColourBlendOverLifeAndGravityPullsDown()
    {
        var ps = Effect(pool: 10, burst: 10);
        ps.StartSize = 0.1f;
        ps.EndSize = 0f;
        ps.StartColor = Color.White;
        ps.EndColor = Color.Black;
        ps.Gravity = 50f;
        ps.Play();
        // At 0.25 s the particles are still alive, so the loop has something to check, and gravity
        // has taken about 12.5 off their upward speed.
        host.Seconds(0.25);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            ref readonly var p = ref ps.GetParticle(i);
            Assert.True(ps.SizeAt(p) < 0.1f);
            Assert.True(ps.ColorAt(p).R < 1f);
            Assert.True(p.Velocity.Y < 0f, "strong gravity must have turned every particle downward");
        }
    }
}
