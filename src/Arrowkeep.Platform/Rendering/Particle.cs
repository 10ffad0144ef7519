using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>Age over lifetime, 0..1.</summary>
    public readonly float Life => Lifetime <= 0f ? 1f : MathX.Clamp01(Age / Lifetime);
}
