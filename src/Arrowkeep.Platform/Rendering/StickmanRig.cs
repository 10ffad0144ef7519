using System.Numerics;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// The stickman's skeleton: joint offsets of the rest pose (standing, arms down, facing +Z, feet at y = 0,
/// 0.2 units tall) and how a <see cref="StickmanPose"/> turns into one matrix per bone. A bone matrix maps
/// the unit limb (diameter 1, 1 long along Y, centred) or the unit sphere onto the posed part.
/// </summary>
public static class StickmanRig
{
    public const float Thigh = 0.048f, Shin = 0.046f, HipHeight = Thigh + Shin;
    public const float TorsoLength = 0.058f, NeckGap = 0.004f, HeadDiameter = 0.042f;
    public const float UpperArm = 0.040f, Forearm = 0.038f;
    public const float ShoulderHalfWidth = 0.016f, ShoulderHeight = 0.052f, HipHalfWidth = 0.011f;
    public const float LimbThickness = 0.011f, TorsoThickness = 0.017f;
    public const float Height = HipHeight + TorsoLength + NeckGap + HeadDiameter;

    public static readonly int BoneCount = Enum.GetValues<StickBone>().Length;

    static readonly StickJoint[] Parent =
    {
        StickJoint.Hips,        // Hips (root)
        StickJoint.Hips,        // Spine
        StickJoint.Spine,       // Neck
        StickJoint.Spine,       // LeftShoulder
        StickJoint.LeftShoulder,
        StickJoint.Spine,       // RightShoulder
        StickJoint.RightShoulder,
        StickJoint.Hips,        // LeftHip
        StickJoint.LeftHip,
        StickJoint.Hips,        // RightHip
        StickJoint.RightHip,
    };

    static readonly Vector3[] Offset =
    {
        new(0, HipHeight, 0),
        Vector3.Zero,
        new(0, TorsoLength, 0),
        new(-ShoulderHalfWidth, ShoulderHeight, 0),
        new(0, -UpperArm, 0),
        new(ShoulderHalfWidth, ShoulderHeight, 0),
        new(0, -UpperArm, 0),
        new(-HipHalfWidth, 0, 0),
        new(0, -Thigh, 0),
        new(HipHalfWidth, 0, 0),
        new(0, -Thigh, 0),
    };

    /// <summary>
    /// Fills <paramref name="joints"/> (one per <see cref="StickJoint"/>) with each joint's frame in world space:
    /// local = rotation × offset from its parent, world = local × parent (row vectors, like <see cref="Transform"/>).
    /// </summary>
    public static void ComputeJoints(StickmanPose pose, in Matrix4x4 root, Span<Matrix4x4> joints)
    {
        for (int j = 0; j < StickmanPose.JointCount; j++)
        {
            var joint = (StickJoint)j;
            var local = Matrix4x4.CreateFromQuaternion(pose[joint]);
            local.Translation = j == 0 ? Offset[0] + pose.HipsOffset : Offset[j];
            joints[j] = j == 0 ? local * root : local * joints[(int)Parent[j]];
        }
    }

    /// <summary>Fills <paramref name="bones"/> (one per <see cref="StickBone"/>) from joint frames made by <see cref="ComputeJoints"/>.</summary>
    public static void ComputeBones(ReadOnlySpan<Matrix4x4> joints, Span<Matrix4x4> bones)
    {
        float headCentre = NeckGap + HeadDiameter * 0.5f;
        bones[(int)StickBone.Head] = Matrix4x4.CreateScale(HeadDiameter) * Matrix4x4.CreateTranslation(0, headCentre, 0) * joints[(int)StickJoint.Neck];
        bones[(int)StickBone.Torso] = Limb(TorsoThickness, TorsoLength, up: true, joints[(int)StickJoint.Spine]);
        bones[(int)StickBone.LeftUpperArm] = Limb(LimbThickness, UpperArm, false, joints[(int)StickJoint.LeftShoulder]);
        bones[(int)StickBone.LeftForearm] = Limb(LimbThickness, Forearm, false, joints[(int)StickJoint.LeftElbow]);
        bones[(int)StickBone.RightUpperArm] = Limb(LimbThickness, UpperArm, false, joints[(int)StickJoint.RightShoulder]);
        bones[(int)StickBone.RightForearm] = Limb(LimbThickness, Forearm, false, joints[(int)StickJoint.RightElbow]);
        bones[(int)StickBone.LeftThigh] = Limb(LimbThickness, Thigh, false, joints[(int)StickJoint.LeftHip]);
        bones[(int)StickBone.LeftShin] = Limb(LimbThickness, Shin, false, joints[(int)StickJoint.LeftKnee]);
        bones[(int)StickBone.RightThigh] = Limb(LimbThickness, Thigh, false, joints[(int)StickJoint.RightHip]);
        bones[(int)StickBone.RightShin] = Limb(LimbThickness, Shin, false, joints[(int)StickJoint.RightKnee]);
    }

    /// <summary>An attachment point's frame, from joint frames made by <see cref="ComputeJoints"/>.</summary>
    public static Matrix4x4 Attachment(StickAttachment point, ReadOnlySpan<Matrix4x4> joints) => point switch
    {
        StickAttachment.HeadTop => Matrix4x4.CreateTranslation(0, NeckGap + HeadDiameter, 0) * joints[(int)StickJoint.Neck],
        StickAttachment.Back => Matrix4x4.CreateTranslation(0, TorsoLength * 0.6f, -TorsoThickness * 0.5f) * joints[(int)StickJoint.Spine],
        StickAttachment.LeftHand => Matrix4x4.CreateTranslation(0, -Forearm, 0) * joints[(int)StickJoint.LeftElbow],
        StickAttachment.RightHand => Matrix4x4.CreateTranslation(0, -Forearm, 0) * joints[(int)StickJoint.RightElbow],
        StickAttachment.Hips => joints[(int)StickJoint.Hips],
        StickAttachment.Chest => Matrix4x4.CreateTranslation(0, TorsoLength * 0.55f, 0) * joints[(int)StickJoint.Spine],
        StickAttachment.LeftFoot => Matrix4x4.CreateTranslation(0, -Shin, 0) * joints[(int)StickJoint.LeftKnee],
        StickAttachment.RightFoot => Matrix4x4.CreateTranslation(0, -Shin, 0) * joints[(int)StickJoint.RightKnee],
        _ => throw new ArgumentOutOfRangeException(nameof(point), point, null),
    };

    static Matrix4x4 Limb(float thickness, float length, bool up, in Matrix4x4 joint) =>
        Matrix4x4.CreateScale(thickness, length, thickness)
        * Matrix4x4.CreateTranslation(0, up ? length * 0.5f : -length * 0.5f, 0)
        * joint;
}
