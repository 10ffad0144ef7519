using System.Numerics;

namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A stickman's pose: one local rotation per joint (relative to the rig's rest pose) and an offset of the
/// hips from their rest position (a bob, a crouch, a sink). Animators write it; renderers read it.
/// </summary>
public sealed class StickmanPose
{
    public static readonly int JointCount = Enum.GetValues<StickJoint>().Length;

    readonly Quaternion[] rotations = new Quaternion[JointCount];

    public StickmanPose() => Reset();

    public Vector3 HipsOffset { get; set; }

    public Quaternion this[StickJoint joint]
    {
        get => rotations[(int)joint];
        set => rotations[(int)joint] = value;
    }

    public void Reset()
    {
        Array.Fill(rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(StickmanPose other)
    {
        Array.Copy(other.rotations, rotations, JointCount);
        HipsOffset = other.HipsOffset;
    }
}
