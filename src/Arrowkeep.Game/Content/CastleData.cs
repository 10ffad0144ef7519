namespace Arrowkeep.Game.Content;

/// <summary>
/// castle.json: the field and the castle. Enemies spawn near z = 0 and walk toward −z; the castle's front
/// wall stands at <see cref="wallZ"/> with the gate in its middle, the courtyard behind it is the attack area.
/// </summary>
public sealed record CastleData
{
    /// <summary>z of the middle of the front wall.</summary>
    public float wallZ { get; init; } = -2.6f;

    public float wallThickness { get; init; } = 0.08f;
    public float wallHeight { get; init; } = 0.35f;

    /// <summary>Half the castle's width on x, outer faces of the side walls.</summary>
    public float halfWidth { get; init; } = 1.6f;

    /// <summary>Courtyard depth from the front wall to the back wall.</summary>
    public float depth { get; init; } = 1.4f;

    public float gateWidth { get; init; } = 0.4f;

    /// <summary>The x range of the volume in front of the wall that enemies batter; it must cover every spawn x.</summary>
    public float castleTriggerXLeft { get; init; } = -1.7f;

    public float castleTriggerXRight { get; init; } = 1.7f;

    /// <summary>How far the battered volume reaches out from the wall's front face.</summary>
    public float castleTriggerDepth { get; init; } = 0.06f;

    /// <summary>
    /// Where the hero stands when the level loads: on the field before the gate, far enough out that the
    /// camera behind him sees him over the wall.
    /// </summary>
    public float heroStartX { get; init; }

    public float heroStartZ { get; init; } = -2.1f;

    /// <summary>The ground reaches this far beyond the spawn line.</summary>
    public float fieldFarZ { get; init; } = 5f;

    public float fieldHalfWidth { get; init; } = 4f;
}
