namespace Arrowkeep.Game.Content;

/// <summary>wheel.json: the hours between free spins and the eight pockets in sector order, clockwise from the pointer.</summary>
public sealed record WheelFile
{
    public float rewardIntervalByHours { get; set; }
    public WheelPocketData[] pockets { get; set; } = [];
}
