using System.Numerics;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// The points the crowd batch draws a posed stickman through, read straight off its joint frames (which carry
/// the object's scale in their axes): the head's centre and radius, the torso's ends, and each limb's root,
/// middle joint and far end.
/// </summary>
struct StickmanShape
{
    public Vector3 HeadCentre;
    public float HeadRadius;
    public Vector3 TorsoBottom, TorsoTop;
    public float TorsoHalfWidth;
    public StickLimb LeftArm, RightArm, LeftLeg, RightLeg;

    public static StickmanShape From(ReadOnlySpan<Matrix4x4> joints)
    {
        ref readonly var neck = ref joints[(int)StickJoint.Neck];
        ref readonly var spine = ref joints[(int)StickJoint.Spine];
        var neckUp = Axis(neck, 1);
        return new StickmanShape
        {
            HeadCentre = neck.Translation + neckUp * (StickmanRig.NeckGap + StickmanRig.HeadDiameter * 0.5f),
            HeadRadius = StickmanRig.HeadDiameter * 0.5f * neckUp.Length(),
            TorsoBottom = spine.Translation,
            TorsoTop = spine.Translation + Axis(spine, 1) * StickmanRig.TorsoLength,
            TorsoHalfWidth = StickmanRig.TorsoThickness * 0.5f * Axis(spine, 0).Length(),
            LeftArm = Limb(joints, StickJoint.LeftShoulder, StickJoint.LeftElbow, StickmanRig.Forearm),
            RightArm = Limb(joints, StickJoint.RightShoulder, StickJoint.RightElbow, StickmanRig.Forearm),
            LeftLeg = Limb(joints, StickJoint.LeftHip, StickJoint.LeftKnee, StickmanRig.Shin),
            RightLeg = Limb(joints, StickJoint.RightHip, StickJoint.RightKnee, StickmanRig.Shin),
        };
    }

    static StickLimb Limb(ReadOnlySpan<Matrix4x4> joints, StickJoint root, StickJoint middle, float lowerLength)
    {
        ref readonly var r = ref joints[(int)root];
        ref readonly var m = ref joints[(int)middle];
        // The lower part hangs from the middle joint along its −Y.
        return new StickLimb(r.Translation, m.Translation, m.Translation - Axis(m, 1) * lowerLength,
            StickmanRig.LimbThickness * 0.5f * Axis(r, 0).Length());
    }

    /// <summary>Row <paramref name="i"/> of a row-vector frame: where its local X (0) or Y (1) axis points, scaled.</summary>
    static Vector3 Axis(in Matrix4x4 m, int i) =>
        i == 0 ? new Vector3(m.M11, m.M12, m.M13) : new Vector3(m.M21, m.M22, m.M23);
}
