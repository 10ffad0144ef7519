/*
 * Checks that the simplified shape drawn for a stickman in a crowd, built from joint matrices,
 * lands where the rig's own bone matrices put the same points. One posed stickman supplies both
 * sides: ComputeBones gives the expected points, ComputeJoints feeds StickmanShape.From, and Near
 * compares them within a small distance.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public class StickmanShapeTests
{
    /// <summary>
    /// The asserts pass y = 0.5 or y = -0.5, the two ends of a unit-long bone along its local Y
    /// axis; the matrix then carries the pose, turn, scale and position.
    /// </summary>
    static Vector3 End(in Matrix4x4 bone, float y) => Vector3.Transform(new Vector3(0, y, 0), bone);

    [Fact]
    public void TheCrowdDrawsThroughTheRigsOwnBones()
    {
        // A turned, scaled stickman in mid-stride: the points the crowd batch draws must be the rig's bone ends.
        new HeadlessHost();
        var go = new GameObject("boss");
        go.Transform.Position = new Vector3(0.4f, 0, 1.5f);
        go.Transform.Rotation = MathX.Euler(0, 150f, 0);
        go.Transform.LocalScale = new Vector3(2f);
        var s = go.AddComponent<StickmanRenderer>();
        s.Pose[StickJoint.LeftHip] = MathX.Euler(-30f, 0, 0);
        s.Pose[StickJoint.LeftKnee] = MathX.Euler(40f, 0, 0);
        s.Pose[StickJoint.RightShoulder] = MathX.Euler(-120f, 0, 10f);
        s.Pose[StickJoint.RightElbow] = MathX.Euler(-30f, 0, 0);
        s.Pose[StickJoint.Spine] = MathX.Euler(12f, 0, 0);
        s.Pose.HipsOffset = new Vector3(0, -0.01f, 0);

        var bones = new Matrix4x4[StickmanRig.BoneCount];
        var joints = new Matrix4x4[StickmanPose.JointCount];
        s.ComputeBones(bones);
        s.ComputeJoints(joints);
        var shape = StickmanShape.From(joints);

        Near(Vector3.Transform(Vector3.Zero, bones[(int)StickBone.Head]), shape.HeadCentre);
        // The radius is half the diameter, but the object is scaled by 2, so it equals the
        // unscaled diameter again. HalfWidth equals LimbThickness below for the same reason.
        Assert.Equal(StickmanRig.HeadDiameter, shape.HeadRadius, 5);
        Near(End(bones[(int)StickBone.Torso], 0.5f), shape.TorsoTop);
        Near(End(bones[(int)StickBone.LeftThigh], 0.5f), shape.LeftLeg.Root);
        Near(End(bones[(int)StickBone.LeftShin], 0.5f), shape.LeftLeg.Middle);
        Near(End(bones[(int)StickBone.LeftShin], -0.5f), shape.LeftLeg.End);
        Near(End(bones[(int)StickBone.RightForearm], -0.5f), shape.RightArm.End);
        Assert.Equal(StickmanRig.LimbThickness, shape.RightArm.HalfWidth, 5);
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, drawn at {actual}");
}
