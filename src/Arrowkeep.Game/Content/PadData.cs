namespace Arrowkeep.Game.Content;

/// <summary>A square pad on the ground: its middle (x, z) and its side.</summary>
public sealed record PadData
{
    public float x { get; set; }
    public float z { get; set; }
    public float size { get; set; } = 0.4f;
}
