/*
 * Checks the bone matrices and attachment points a stickman gets from its transform and pose. A
 * test places the figure, may set joint rotations or the hips offset, lets ComputeBones fill the
 * shared bones array, and reads limb ends through Top and Bottom. The array holds the last result
 * only, so a pose change shows in it after ComputeBones has run again.
 */
using System.Numerics;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

public class StickmanRigTests
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// One matrix per bone, indexed by StickBone cast to int.
    /// </summary>
    readonly Matrix4x4[] bones = new Matrix4x4[StickmanRig.BoneCount];

    // A bone matrix maps the unit limb's ends (0, ±0.5, 0) onto the posed part.
    static Vector3 Top(in Matrix4x4 bone) => Vector3.Transform(new Vector3(0, 0.5f, 0), bone);
    static Vector3 Bottom(in Matrix4x4 bone) => Vector3.Transform(new Vector3(0, -0.5f, 0), bone);

    /// <summary>
    /// Yaw is in degrees: 0 faces +Z and 180 faces −Z.
    /// </summary>
    StickmanRenderer Stickman(Vector3 position, float yaw)
    {
        var go = new GameObject("stickman");
        go.Transform.Position = position;
        go.Transform.Rotation = MathX.Euler(0, yaw, 0);
        return go.AddComponent<StickmanRenderer>();
    }

    [Fact]
    public void RestPoseStandsOnTheGroundTwoTenthsTall()
    {
        var s = Stickman(Vector3.Zero, 0);
        s.ComputeBones(bones);
        Assert.Equal(0f, Bottom(bones[(int)StickBone.LeftShin]).Y, 4);
        Assert.Equal(0f, Bottom(bones[(int)StickBone.RightShin]).Y, 4);
        Assert.Equal(StickmanRig.Height, Top(bones[(int)StickBone.Head]).Y, 4);
        Assert.InRange(StickmanRig.Height, 0.19f, 0.21f);
        // Left is −X for a figure facing +Z.
        Assert.True(Top(bones[(int)StickBone.LeftUpperArm]).X < 0);
        Assert.True(Top(bones[(int)StickBone.RightUpperArm]).X > 0);
    }

    [Fact]
    public void AJointRotationSwingsEverythingBelowIt()
    {
        var s = Stickman(Vector3.Zero, 0);
        // Minus 90 degrees about X swings a limb that hangs along −Y round to +Z.
        s.Pose[StickJoint.RightHip] = MathX.Euler(-90f, 0, 0);
        s.ComputeBones(bones);
        var foot = Bottom(bones[(int)StickBone.RightShin]);
        // The leg now points straight forward from the hip, at hip height.
        Assert.Equal(StickmanRig.HipHeight, foot.Y, 3);
        Assert.Equal(StickmanRig.Thigh + StickmanRig.Shin, foot.Z, 3);
        // The other leg did not move.
        Assert.Equal(0f, Bottom(bones[(int)StickBone.LeftShin]).Y, 4);
    }

    [Fact]
    public void BonesFollowTheObjectAndTheHipsOffset()
    {
        var s = Stickman(new Vector3(1, 0, 2), 180f);
        s.Pose.HipsOffset = new Vector3(0, -0.02f, 0);
        s.ComputeBones(bones);
        // The origin is the middle of the unit limb, so this is the head's centre: half a head
        // diameter below the top of the figure, and 0.02 lower still through the hips offset.
        var head = Vector3.Transform(Vector3.Zero, bones[(int)StickBone.Head]);
        Assert.Equal(1f, head.X, 4);
        Assert.Equal(2f, head.Z, 4);
        Assert.Equal(StickmanRig.Height - StickmanRig.HeadDiameter / 2 - 0.02f, head.Y, 4);
        // Turned round, its left hand is on the world's +X side.
        Assert.True(s.GetAttachment(StickAttachment.LeftHand).Translation.X > 1f);
    }

    [Fact]
    public void AttachmentFollowsTheAnimatedHand()
    {
        var s = Stickman(Vector3.Zero, 0);
        var gear = new GameObject("sword").AddComponent<StickmanAttachment>();
        gear.Stickman = s;
        gear.Point = StickAttachment.RightHand;
        // The gear takes its place during a frame, so one is needed before the rest position is
        // read and another after the pose changes.
        host.Frame();
        var rest = gear.Transform.Position;
        // Half a turn about X takes the arm from hanging down to pointing up.
        s.Pose[StickJoint.RightShoulder] = MathX.Euler(-180f, 0, 0);
        host.Frame();
        Assert.True(gear.Transform.Position.Y > rest.Y + 0.1f, "raising the arm must lift what the hand holds");
    }

    [Fact]
    public void ShoesSitAtTheSolesOfTheBentLegsAndArmourOnTheTorso()
    {
        var s = Stickman(Vector3.Zero, 0);
        s.ComputeBones(bones);
        Assert.Equal(Bottom(bones[(int)StickBone.LeftShin]), s.GetAttachment(StickAttachment.LeftFoot).Translation);
        // The chest point lies 55% of the torso's length above the hips.
        Assert.Equal(StickmanRig.HipHeight + StickmanRig.TorsoLength * 0.55f, s.GetAttachment(StickAttachment.Chest).Translation.Y, 4);
        // A positive turn about X goes the opposite way to the hip's −90 above, so the sole ends
        // up behind the body at negative Z.
        s.Pose[StickJoint.RightKnee] = MathX.Euler(90f, 0, 0);          // the shin kicks back
        s.ComputeBones(bones);
        var sole = Bottom(bones[(int)StickBone.RightShin]);
        Assert.True(sole.Z < -0.04f);
        // The bent leg is compared by distance, which leaves room for rounding in the rotated
        // joints; the straight leg above has to match exactly.
        Assert.True(Vector3.Distance(sole, s.GetAttachment(StickAttachment.RightFoot).Translation) < 1e-5f);
    }
}
