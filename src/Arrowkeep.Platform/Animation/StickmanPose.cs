using System.Numerics;

namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A stickman's pose: one local rotation per joint (relative to the rig's rest pose, see <see cref="StickJoint"/>)
/// and an offset of the hips from their rest position (a bob, a crouch, a fall), in the rig's own units.
/// Animators write it; renderers read it.
/// <para>Stickman clips are posed for a rig of <see cref="Rendering.StickmanRig"/>'s shape, 0.2 units tall,
/// with these proportions of that height: hips 0.47 above the feet, thigh 0.24 and shin 0.23, shoulders 0.26
/// above the hips and 0.08 to either side, upper arm 0.2 and forearm 0.19, head 0.21.</para>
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

    /// <summary>Sets a joint from Euler degrees (Z, then X, then Y, as <see cref="MathX.Euler(Vector3)"/>).</summary>
    public void SetEuler(StickJoint joint, Vector3 degrees) => rotations[(int)joint] = MathX.Euler(degrees);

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
