namespace Arrowkeep.Game.Content;

/// <summary>obstacles.json: the two defences sold on the obstacle areas, and the starting count of a tower's archer.</summary>
public sealed record ObstaclesFile
{
    public DefenceData archerTower { get; set; } = new();
    public DefenceData barricade { get; set; } = new();

    /// <summary>The tower's archer shoots from this count and never spends it.</summary>
    public int archerCount { get; set; } = 10;
}
