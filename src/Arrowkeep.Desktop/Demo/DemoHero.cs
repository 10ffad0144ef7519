/*
 * Moves the hero each frame by joystick, or along an idle path while the axes are zero, then
 * derives facing, clip and ring position from that move.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Demo;

/// <summary>The demo's hero: runs with the joystick and keys, and strolls along a loop in front of the castle when nobody steers.</summary>
public sealed class DemoHero : Component
{
    TestClipAnimator? clip;
    float t;

    public float Speed { get; set; } = 0.6f;
    public LineRenderer? Ring { get; set; }

    protected override void Awake() => clip = GetComponent<TestClipAnimator>();

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var axes = Joystick.For(GameObject.World).Axes;
        Vector3 move;
        if (axes != Vector2.Zero) move = new Vector3(axes.X, 0, axes.Y) * Speed;
        else
        {
            t += dt * 0.35f;
            // A figure of eight: X swings ±0.55 once while Z swings twice between -0.2 and 0.3,
            // one lap taking about 18 seconds (2π / 0.35).
            var target = new Vector3(0.55f * MathF.Sin(t), 0, 0.05f + 0.25f * MathF.Sin(t * 2f));
            move = (target - Transform.Position) * 2.5f;
        }
        var p = Transform.Position + move * dt;
        Transform.Position = new Vector3(Math.Clamp(p.X, -1.1f, 1.1f), 0, Math.Clamp(p.Z, -0.5f, 2.5f));
        // A move of length 0.01 or less keeps the old facing, since a near-zero vector gives no
        // usable direction.
        if (move.LengthSquared() > 1e-4f) Transform.Rotation = MathX.LookRotation(move);
        if (clip != null) clip.Clip = move.Length() > 0.05f ? StickmanClip.Run : StickmanClip.Idle;
        if (Ring != null) Ring.Transform.Position = Transform.Position + new Vector3(0, 0.004f, 0);
    }
}
