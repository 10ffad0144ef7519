namespace Arrowkeep.Game.Content;

/// <summary>
/// A worker digging a mine, by the mine's name: where it stands (x, z), the seconds it waits after the start before
/// its first swing, and the first level index whose layout has it (every later one too).
/// </summary>
public sealed record MiningHaulerData
{
    public string mine { get; set; } = "";
    public float x { get; set; }
    public float z { get; set; }
    public float delay { get; set; }
    public int fromLevel { get; set; }
}
