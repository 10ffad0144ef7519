namespace Arrowkeep.Game.Content;

/// <summary>
/// One defence: its first price, health, standing size (x, y, z, from the ground up), the physics layer of its body
/// and pieces, and the broken pieces that burst apart from <see cref="explosionCentre"/> when it falls, at up to
/// <see cref="explosionPower"/> metres a second.
/// </summary>
public sealed record DefenceData
{
    public float price { get; set; }
    public float health { get; set; }
    public float[] size { get; set; } = [0.2f, 0.2f, 0.2f];
    public float[] startingScale { get; set; } = [1f, 1f, 1f];
    public int layer { get; set; } = Combat.CombatLayers.Defence;
    public float explosionPower { get; set; }
    public float radius { get; set; }

    /// <summary>How far below the burst's centre the pieces are pushed from, which lifts them.</summary>
    public float explosionLift { get; set; }
    public float[] explosionCentre { get; set; } = [0f, 0f, 0f];
    public PieceData[] pieces { get; set; } = [];
}
