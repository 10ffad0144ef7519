namespace Arrowkeep.Game.Content;

/// <summary>The ground around a mine, by the mine's name, where the hero stands to dig it: width on x, depth on z.</summary>
public sealed record MiningAreaData
{
    public string mine { get; set; } = "";
    public float width { get; set; }
    public float depth { get; set; }
}
