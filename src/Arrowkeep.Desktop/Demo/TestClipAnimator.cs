/*
 * Turns a clip and a running phase into joint angles. Update advances Phase and passes it to
 * Apply, which takes the sine and cosine of the cycle and lets Stride, Hit or Idle write the pose
 * in place. Apply keeps no state, so it can pose a stickman without this component. Changing Clip
 * leaves Phase as it is, and the new clip cuts in without a blend.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Demo;

/// <summary>Poses a stickman from a few hand-made cycles, standing in for the animator in the demo and the bench.</summary>
public sealed class TestClipAnimator : Component
{
    StickmanRenderer? body;

    public StickmanClip Clip { get; set; } = StickmanClip.Walk;

    /// <summary>Cycles per second.</summary>
    public float Rate { get; set; } = 1.6f;

    public float Phase { get; set; }

    protected override void Awake() => body = GetComponent<StickmanRenderer>();

    protected override void Update()
    {
        if (body == null) return;
        Phase += Time.DeltaTime * Rate;
        // Taking off whole cycles does not show in the pose, and it keeps the float small enough
        // for fine steps to register.
        if (Phase > 1000f) Phase -= 1000f;
        Apply(body.Pose, Clip, Phase);
    }

    public static void Apply(StickmanPose pose, StickmanClip clip, float phase)
    {
        float s = MathF.Sin(phase * MathF.Tau);
        float c = MathF.Cos(phase * MathF.Tau);
        switch (clip)
        {
            case StickmanClip.Walk: Stride(pose, s, c, 28f, 0.003f, 0f); break;
            case StickmanClip.Run: Stride(pose, s, c, 45f, 0.006f, 14f); break;
            case StickmanClip.Hit: Hit(pose, s); break;
            // A neutral pose is all that is needed, as DemoWalker tips the whole object over.
            case StickmanClip.Dead: pose.Reset(); break;
            default: Idle(pose, s); break;
        }
    }

    /// <summary>
    /// Walk and run share this cycle and differ in swing, bob and lean. The legs swing in
    /// opposition and each arm opposes the leg on its side. For a walk at s = 1, the left hip is at
    /// -28° and the right at 28°.
    /// </summary>
    static void Stride(StickmanPose pose, float s, float c, float swing, float bob, float lean)
    {
        pose[StickJoint.Hips] = MathX.Euler(0, 0, 0);
        pose[StickJoint.Spine] = MathX.Euler(lean, 0, 0);
        pose[StickJoint.Neck] = MathX.Euler(-lean * 0.5f, 0, 0);
        pose[StickJoint.LeftHip] = MathX.Euler(-s * swing, 0, 0);
        pose[StickJoint.RightHip] = MathX.Euler(s * swing, 0, 0);
        // Each knee bends in just one half of the cycle, while its own leg is swung forward: up to
        // 39.2° for a walk (28 × 1.4), and straight in the other half.
        pose[StickJoint.LeftKnee] = MathX.Euler(MathF.Max(0f, s) * swing * 1.4f, 0, 0);
        pose[StickJoint.RightKnee] = MathX.Euler(MathF.Max(0f, -s) * swing * 1.4f, 0, 0);
        pose[StickJoint.LeftShoulder] = MathX.Euler(s * swing * 0.9f, 0, -8f);
        pose[StickJoint.RightShoulder] = MathX.Euler(-s * swing * 0.9f, 0, 8f);
        pose[StickJoint.LeftElbow] = MathX.Euler(-25f - 10f * s, 0, 0);
        pose[StickJoint.RightElbow] = MathX.Euler(-25f + 10f * s, 0, 0);
        // The hips are at full height when the legs pass (c = ±1) and lowest, by bob, at the
        // widest stride, so they dip twice a cycle.
        pose.HipsOffset = new System.Numerics.Vector3(0, MathF.Abs(c) * bob - bob, 0);
    }

    static void Hit(StickmanPose pose, float s)
    {
        // Both arms raised overhead, brought down on each beat.
        float blow = (s + 1f) * 0.5f;
        // As blow goes from 0 to 1, the spine bends from 8° to 22° and the shoulders swing from
        // -160° to -50°.
        pose[StickJoint.Spine] = MathX.Euler(8f + 14f * blow, 0, 0);
        pose[StickJoint.Neck] = MathX.Euler(-6f, 0, 0);
        pose[StickJoint.LeftShoulder] = MathX.Euler(-160f + 110f * blow, 0, -10f);
        pose[StickJoint.RightShoulder] = MathX.Euler(-160f + 110f * blow, 0, 10f);
        pose[StickJoint.LeftElbow] = MathX.Euler(-20f, 0, 0);
        pose[StickJoint.RightElbow] = MathX.Euler(-20f, 0, 0);
        pose[StickJoint.LeftHip] = MathX.Euler(-12f, 0, 0);
        pose[StickJoint.RightHip] = MathX.Euler(10f, 0, 0);
        pose[StickJoint.LeftKnee] = MathX.Euler(12f, 0, 0);
        pose[StickJoint.RightKnee] = MathX.Euler(6f, 0, 0);
        pose.HipsOffset = new System.Numerics.Vector3(0, -0.003f * blow, 0);
    }

    static void Idle(StickmanPose pose, float s)
    {
        // Idle sets only the arms and the hips' offset, so without the reset the legs would keep
        // the angles of the clip before.
        pose.Reset();
        pose[StickJoint.LeftShoulder] = MathX.Euler(0, 0, -6f - 2f * s);
        pose[StickJoint.RightShoulder] = MathX.Euler(0, 0, 6f + 2f * s);
        pose[StickJoint.LeftElbow] = MathX.Euler(-10f, 0, 0);
        pose[StickJoint.RightElbow] = MathX.Euler(-10f, 0, 0);
        pose.HipsOffset = new System.Numerics.Vector3(0, 0.001f * s, 0);
    }
}
