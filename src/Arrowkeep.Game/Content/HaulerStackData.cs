using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Content;

/// <summary>What a hauler carries: its one kind, how many at once, and a slot on its back for each; and how fast it walks.</summary>
public sealed record HaulerStackData
{
    public StackType myStackType { get; set; }
    public int maxStackCount { get; set; } = 1;
    public PoseData[] poses { get; set; } = [];

    /// <summary>Top walking speed, world units per second.</summary>
    public float speed { get; set; } = 0.3f;
}
