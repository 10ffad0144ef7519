/*
 * Checks what an animator writes out: offsets on named child transforms, and a stickman pose with
 * joint rotations and a hips offset. Each test builds clips and a controller in code, puts an
 * Animator on a new object, and advances the headless host by whole frames to a moment where the
 * curves have easily computed values. Parameters are set between frames and take effect in the
 * next one.
 */
using System.Numerics;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Animation;

public class AnimatorOutputTests
{
    /// <summary>
    /// A step of 1/64 s is exact in binary floating point, so 16 frames add up to exactly 0.25 s
    /// and land on a key.
    /// </summary>
    readonly HeadlessHost host = new(1f / 64f);

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the sign of the dot product is
    /// dropped before comparing.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Fact]
    public void ClipMovesNamedChildrenAsOffsetsFromTheirRestAndLetsGoAfterwards()
    {
        // Paths start below the animator's object, so "Body/Barrel" is a grandchild of the cannon.
        // Neutral keys are zero for position and angle but one for scale.
        var clip = new AnimationClip("kick", 0.5f, loop: false)
            .LocalPosition("Body/Barrel", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, -0.1f)), (0.5f, Vector3.Zero))
            .LocalEuler("Arm", (0f, Vector3.Zero), (0.25f, new Vector3(90f, 0f, 0f)), (0.5f, Vector3.Zero))
            .LocalScale("Arm", (0f, Vector3.One), (0.25f, new Vector3(2f, 1f, 1f)), (0.5f, Vector3.One));
        var c = new AnimatorController("model").AddTrigger("attack");
        c.AddState("rest", null).To("kick").WhenTrigger("attack").WithDuration(0f);
        c.AddState("kick", clip).To("rest").AfterExitTime(1f).WithDuration(0f);

        var root = new GameObject("cannon");
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform);
        var barrel = new GameObject("Barrel");
        barrel.Transform.SetParent(body.Transform);
        barrel.Transform.LocalPosition = new Vector3(0f, 0.1f, 0.2f);
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var armRest = MathX.Euler(0f, 90f, 0f);
        arm.Transform.LocalRotation = armRest;
        arm.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var animator = root.AddComponent<Animator>(a => a.Controller = c);

        host.Frame();
        animator.SetTrigger("attack");
        host.Frames(16);
        // At 0.25 s the middle keys apply in full: the offset is added to the rest position (0.2 -
        // 0.1 = 0.1 in z), and scale multiplies the rest scale (0.5 * 2 = 1 in x).
        Near(new Vector3(0f, 0.1f, 0.1f), barrel.Transform.LocalPosition);
        // Concatenate applies its first argument first, so the clip's turn happens within the
        // arm's resting orientation.
        Near(Quaternion.Concatenate(MathX.Euler(90f, 0f, 0f), armRest), arm.Transform.LocalRotation);
        Near(new Vector3(1f, 0.5f, 0.5f), arm.Transform.LocalScale);

        // 56 frames after the trigger is 0.875 s, well past the 0.5 s clip. The rest state has no
        // clip, so the children must return to their own rest values.
        host.Frames(40);
        Assert.True(animator.IsInState("rest"));
        Near(new Vector3(0f, 0.1f, 0.2f), barrel.Transform.LocalPosition);
        Near(armRest, arm.Transform.LocalRotation);
        Near(new Vector3(0.5f, 0.5f, 0.5f), arm.Transform.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void PoseFollowsTheClipAndBlendsOverTheTransitionDuration(float duration)
    {
        var raise = new AnimationClip("raise", 0.5f, loop: true).Joint(StickJoint.LeftShoulder, (0f, new Vector3(-90f, 0f, 0f)));
        var drop = new AnimationClip("drop", 0.5f, loop: true).Joint(StickJoint.LeftShoulder, (0f, Vector3.Zero))
            .Hips((0f, new Vector3(0f, -0.2f, 0f)));
        var c = new AnimatorController("pose").AddBool("down");
        c.AddState("raise", raise).To("drop").WhenTrue("down").WithDuration(duration);
        c.AddState("drop", drop);
        var go = new GameObject("stickman");
        var animator = go.AddComponent<Animator>(a => a.Controller = c);

        host.Frame();
        Assert.True(animator.DrivesStickman);
        Near(MathX.Euler(-90f, 0f, 0f), animator.Pose[StickJoint.LeftShoulder]);
        animator.SetBool("down", true);
        host.Frames(8);              // 0.125 s into the new state
        if (duration == 0f)
        {
            Near(Quaternion.Identity, animator.Pose[StickJoint.LeftShoulder]);
            Near(new Vector3(0f, -0.2f, 0f), animator.Pose.HipsOffset);
        }
        else
        {
            // 0.125 s is half of the 0.25 s blend, so the shoulder is midway between -90 and 0
            // degrees. The raise clip has no hips curve and counts as zero offset, giving half of
            // -0.2.
            Near(MathX.Euler(-45f, 0f, 0f), animator.Pose[StickJoint.LeftShoulder]);
            Near(new Vector3(0f, -0.1f, 0f), animator.Pose.HipsOffset);
        }
        host.Frames(16);
        Near(Quaternion.Identity, animator.Pose[StickJoint.LeftShoulder]);
    }
}
