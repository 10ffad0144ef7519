namespace Arrowkeep.Game.Content;

/// <summary>An obstacle area of a layout (levels.json obstacleAreas): a spot on the enemies' path outside the castle.</summary>
public sealed record ObstacleAreaData
{
    public float x { get; set; }
    public float z { get; set; }
}
