using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// A pooled particle effect: a burst when it starts playing and a continuous rate while it plays for
/// <see cref="Duration"/> seconds (for ever when looping). Particles live in world space, fly from the
/// object's position within <see cref="SpreadAngle"/> of its up axis, fall under gravity and blend their size
/// and colour from start to end over their life. The pool is fixed at <see cref="MaxParticles"/>; no particle
/// is allocated while playing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] particles = new Particle[64];
    int alive;
    float playTime;
    float emitDebt;
    bool emitting;
    uint rng = 0x9E3779B9u;

    // Systems differ by their place in their world's creation order, so a world's effects do not depend on
    // what other worlds made before it.
    protected internal override void Awake()
    {
        base.Awake();
        rng ^= (uint)(creationIndex + 1) * 0x85EBCA6Bu;
    }

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnEnable { get; set; }
    public float StartLifetime { get; set; } = 0.8f;
    public float StartSpeed { get; set; } = 0.6f;

    /// <summary>Speed is drawn between <see cref="StartSpeed"/> × (1 − this) and <see cref="StartSpeed"/>.</summary>
    public float SpeedRandomness { get; set; } = 0.5f;
    public float StartSize { get; set; } = 0.03f;
    public float EndSize { get; set; } = 0.005f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    public float Gravity { get; set; } = 1f;

    /// <summary>Particles emitted at once when play starts.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Half-angle in degrees of the cone of directions around the object's up axis; 180 is every direction.</summary>
    public float SpreadAngle { get; set; } = 60f;

    /// <summary>Particles start within this distance of the object's position.</summary>
    public float ShapeRadius { get; set; }

    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Array.Resize(ref particles, value);
            alive = Math.Min(alive, value);
        }
    }

    public int ParticleCount => alive;

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsPlaying => emitting || alive > 0;

    public bool IsEmitting => emitting;

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)alive) throw new ArgumentOutOfRangeException(nameof(index));
        return ref particles[index];
    }

    public float SizeAt(in Particle p) => MathX.Lerp(StartSize, EndSize, p.Life);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    /// <summary>Starts (or restarts) playing: the burst now, then the rate over the duration.</summary>
    public void Play()
    {
        emitting = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) alive = 0;
    }

    public void Clear() => alive = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now; the pool caps how many live at once.</summary>
    public void Emit(int count)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && alive < particles.Length; i++)
        {
            var dir = Vector3.Transform(RandomDirection(), rotation);
            float speed = StartSpeed * (1f - SpeedRandomness * NextFloat());
            var offset = ShapeRadius > 0f ? RandomDirectionInSphere() * ShapeRadius : Vector3.Zero;
            particles[alive++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * speed,
                Age = 0f,
                Lifetime = StartLifetime * (0.75f + 0.25f * NextFloat()),
            };
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        emitting = false;
        alive = 0;
    }

    protected internal override void OnPoolReset()
    {
        base.OnPoolReset();
        playTime = 0f;
        emitDebt = 0f;
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (emitting)
        {
            playTime += dt;
            if (!Looping && playTime >= Duration) emitting = false;
            if (EmissionRate > 0f)
            {
                emitDebt += EmissionRate * dt;
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
        }
        var gravity = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < alive;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    Vector3 RandomDirection()
    {
        // Uniform over the spherical cap of the spread angle around +Y.
        float cosMax = MathF.Cos(MathX.Clamp01(SpreadAngle / 180f) * MathF.PI);
        float y = 1f - NextFloat() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        float a = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
    }

    Vector3 RandomDirectionInSphere()
    {
        float cos = 1f - 2f * NextFloat();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float a = NextFloat() * MathF.Tau;
        return new Vector3(r * MathF.Cos(a), cos, r * MathF.Sin(a)) * MathF.Cbrt(NextFloat());
    }

    // xorshift32: effects need no seeded reproducibility, but must not touch the game's random service.
    float NextFloat()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }
}
