using System.Numerics;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Draws a stickman rig at its object's transform, posed from <see cref="Pose"/> (written by the animator),
/// in its material's colour. The whole body is one renderer, so a material swap turns the whole body.
/// </summary>
public sealed class StickmanRenderer : Renderer
{
    readonly Matrix4x4[] joints = new Matrix4x4[StickmanPose.JointCount];

    public StickmanPose Pose { get; set; } = new();

    /// <summary>The head's colour; null draws it in the body's colour.</summary>
    public Color? HeadColor { get; set; }

    /// <summary>A ring at the feet and a pointer over the head in this colour, the pointer seen through walls; null for none.</summary>
    public Color? MarkerColor { get; set; }

    /// <summary>Bone matrices of the current pose, one per <see cref="StickBone"/>, in world space.</summary>
    public void ComputeBones(Span<Matrix4x4> bones)
    {
        StickmanRig.ComputeJoints(Pose, Transform.LocalToWorld, joints);
        StickmanRig.ComputeBones(joints, bones);
    }

    /// <summary>Joint frames of the current pose, one per <see cref="StickJoint"/>, in world space.</summary>
    public void ComputeJoints(Span<Matrix4x4> frames) => StickmanRig.ComputeJoints(Pose, Transform.LocalToWorld, frames);

    /// <summary>The world frame of an attachment point in the current pose.</summary>
    public Matrix4x4 GetAttachment(StickAttachment point)
    {
        StickmanRig.ComputeJoints(Pose, Transform.LocalToWorld, joints);
        return StickmanRig.Attachment(point, joints);
    }
}
