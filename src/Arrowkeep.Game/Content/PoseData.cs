namespace Arrowkeep.Game.Content;

/// <summary>A place and turn relative to a parent: position (x, y, z) and Euler angles in degrees.</summary>
public sealed record PoseData
{
    public float[] position { get; set; } = [0f, 0f, 0f];
    public float[] rotation { get; set; } = [0f, 0f, 0f];
}
