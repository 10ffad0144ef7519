namespace Arrowkeep.Platform.Animation;

/// <summary>
/// The joints of the stickman rig, in the order a pose stores them. The rig faces +Z with +Y up and +X to its
/// right. Hips is the root; Spine hangs off the hips and carries the neck and both shoulders; the hips carry
/// both legs. Each joint's rotation is local to its parent bone, relative to the rest pose: standing straight,
/// arms hanging down, legs straight.
/// <para>For the bones that hang down (arms, legs) a negative X angle swings the bone forward; for the bones
/// that point up (spine, neck) a positive X angle leans them forward. A positive Z angle swings a downward
/// bone toward the rig's right (−Z toward its left), so raising the arms sideways is −Z on the left shoulder
/// and +Z on the right. Elbows bend forward with negative X, knees bend backward with positive X.</para>
/// </summary>
public enum StickJoint
{
    Hips,
    Spine,
    Neck,
    LeftShoulder,
    LeftElbow,
    RightShoulder,
    RightElbow,
    LeftHip,
    LeftKnee,
    RightHip,
    RightKnee,
}
