namespace Arrowkeep.Game.Content;

/// <summary>A broken piece of a defence: its centre relative to the defence's foot and its size, x, y, z.</summary>
public sealed record PieceData
{
    public float[] position { get; set; } = [0f, 0f, 0f];
    public float[] size { get; set; } = [0.05f, 0.05f, 0.05f];
}
