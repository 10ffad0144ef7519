/*
 * Runs one enemy through a repeating cycle of walking, hitting and dying. Update picks the phase
 * from deadTime and the distance to WallZ, sets the clip for TestClipAnimator, and hands over to
 * Die while the walker is dead. It needs both a TestClipAnimator and a StickmanRenderer on the
 * same object, or Update does nothing.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Demo;

/// <summary>A demo enemy: walks toward the castle, batters the wall, now and then dies and sinks, then walks in again from the far side.</summary>
public sealed class DemoWalker : Component
{
    const float DeathTime = 2.2f;

    TestClipAnimator? clip;
    StickmanRenderer? body;
    float hitTime;
    /// <summary>
    /// Negative means alive; from zero up it is the seconds since death.
    /// </summary>
    float deadTime = -1f;
    float flash;

    public Material? LivingMaterial { get; set; }
    public Material? DeathMaterial { get; set; }
    public float Speed { get; set; } = 0.18f;
    public float WallZ { get; set; } = -0.62f;
    public float SpawnZ { get; set; } = 3.2f;

    /// <summary>Seconds at the wall before this one falls.</summary>
    public float Lifespan { get; set; } = 6f;

    protected override void Awake()
    {
        clip = GetComponent<TestClipAnimator>();
        body = GetComponent<StickmanRenderer>();
    }

    /// <summary>The white hit flash, on this walker's own copy of the material.</summary>
    public void Flash() => flash = 1f;

    protected override void Update()
    {
        if (clip == null || body == null) return;
        float dt = Time.DeltaTime;
        if (deadTime >= 0f) { Die(dt); return; }
        var p = Transform.Position;
        if (p.Z > WallZ)
        {
            clip.Clip = StickmanClip.Walk;
            // The clamp lands exactly on WallZ, so the next frame's test fails and the hitting
            // starts.
            Transform.Position = p with { Z = MathF.Max(WallZ, p.Z - Speed * dt) };
        }
        else
        {
            clip.Clip = StickmanClip.Hit;
            hitTime += dt;
            if (hitTime > Lifespan) BeginDeath();
        }
        if (flash > 0f)
        {
            // A full flash fades in a sixth of a second. The fade blends back to LivingMaterial's
            // colour, so that material must be set before Flash is called.
            flash = MathF.Max(0f, flash - dt * 6f);
            body.Material.Color = Color.Lerp(LivingMaterial!.Color, Color.White, flash);
        }
    }

    void BeginDeath()
    {
        deadTime = 0f;
        clip!.Clip = StickmanClip.Dead;
        if (DeathMaterial != null) body!.SharedMaterial = DeathMaterial;
    }

    /// <summary>
    /// Tips the body over in the first 0.4 seconds, lets it lie until 1.2, then sinks it about 0.08
    /// units by 2.2. After that everything death changed is put back, and the walker re-enters at
    /// SpawnZ in the same X lane.
    /// </summary>
    void Die(float dt)
    {
        deadTime += dt;
        float fall = MathX.Clamp01(deadTime / 0.4f);
        Transform.LocalRotation = MathX.Euler(-85f * fall, 180f, 0);
        if (deadTime > 1.2f) Transform.Position += new Vector3(0, -0.08f * dt, 0);
        if (deadTime < DeathTime) return;
        deadTime = -1f;
        hitTime = 0f;
        Transform.LocalRotation = MathX.Euler(0, 180f, 0);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, 0, SpawnZ);
        if (LivingMaterial != null) body!.SharedMaterial = LivingMaterial;
    }
}
