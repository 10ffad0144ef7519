namespace Arrowkeep.Game.Content;

/// <summary>
/// castle.json: the field and the castle. Enemies spawn near z = 0 and walk toward −z; the castle's front
/// wall stands at <see cref="wallZ"/> with the gate in its middle, the courtyard behind it is the attack area.
/// </summary>
public sealed record CastleData
{
    /// <summary>z of the middle of the front wall.</summary>
    public float wallZ { get; set; } = -2.6f;

    public float wallThickness { get; set; } = 0.08f;
    public float wallHeight { get; set; } = 0.35f;

    /// <summary>Half the castle's width on x, outer faces of the side walls.</summary>
    public float halfWidth { get; set; } = 1.6f;

    /// <summary>Courtyard depth from the front wall to the back wall.</summary>
    public float depth { get; set; } = 1.4f;

    public float gateWidth { get; set; } = 0.4f;

    /// <summary>The x range of the volume in front of the wall that enemies batter; it must cover every spawn x.</summary>
    public float castleTriggerXLeft { get; set; } = -1.7f;

    public float castleTriggerXRight { get; set; } = 1.7f;

    /// <summary>How far the battered volume reaches out from the wall's front face.</summary>
    public float castleTriggerDepth { get; set; } = 0.06f;

    /// <summary>
    /// Where the hero stands when the level loads: on the field before the gate, far enough out that the
    /// camera behind him sees him over the wall.
    /// </summary>
    public float heroStartX { get; set; }

    public float heroStartZ { get; set; } = -2.1f;

    /// <summary>The ground reaches this far beyond the spawn line.</summary>
    public float fieldFarZ { get; set; } = 5f;

    public float fieldHalfWidth { get; set; } = 4f;

    /// <summary>The purchase spots in the courtyard.</summary>
    public UnitAreaData[] unitAreas { get; set; } = [];

    /// <summary>The last level index (0-based) on which the ballista stays locked; the catapult has its own below.</summary>
    public int balistaLockedThrough { get; set; } = 2;

    public int catapultLockedThrough { get; set; } = 4;
}
