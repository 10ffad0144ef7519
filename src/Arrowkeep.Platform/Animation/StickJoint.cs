namespace Arrowkeep.Platform.Animation;

/// <summary>The joints of the stickman rig, in the order a pose stores them.</summary>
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
