namespace Arrowkeep.Game.Content;

/// <summary>The hero's back: the most arrows he carries, and the slots for arrows and for cannonballs.</summary>
public sealed record CarryData
{
    public int maxStackCount { get; set; } = 1;
    public float[] stackParent { get; set; } = [0f, 0f, 0f];
    public PoseData[] arrowPoses { get; set; } = [];
    public PoseData[] cannonPoses { get; set; } = [];
}
