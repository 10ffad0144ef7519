namespace Arrowkeep.Game.Content.Templates;

/// <summary>The line circle of the hero's search range: how many straight pieces, how wide, and where its centre sits.</summary>
public sealed record RangeRingData
{
    public const int MinSegments = 3;
    public const int MaxSegments = 720;

    public int segments { get; set; } = 50;
    public float width { get; set; } = 0.012f;

    /// <summary>The circle's centre offset from the hero, x, y and z.</summary>
    public float[] offSet { get; set; } = [0f, 0.005f, 0f];
}
