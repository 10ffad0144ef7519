namespace Arrowkeep.Platform.Rendering;

/// <summary>The drawn parts of a stickman. The head is a sphere; every other bone is a thin limb.</summary>
public enum StickBone
{
    Head,
    Torso,
    LeftUpperArm,
    LeftForearm,
    RightUpperArm,
    RightForearm,
    LeftThigh,
    LeftShin,
    RightThigh,
    RightShin,
}
