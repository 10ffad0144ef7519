using Arrowkeep.Game.Defenders;

namespace Arrowkeep.Game.Content;

/// <summary>One purchase spot on the castle (castle.json unitAreas): where it is and which kinds it sells, in panel order.</summary>
public sealed record UnitAreaData
{
    public float x { get; set; }
    public float z { get; set; }
    public UnitType[] kinds { get; set; } = [];
}
