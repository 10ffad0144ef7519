/*
 * Holds one data entry per defender kind and lets callers such as UnitRules and UnitTemplates pick
 * an entry by UnitType.
 */
using Arrowkeep.Game.Defenders;

namespace Arrowkeep.Game.Content;

/// <summary>units.json: the four defender kinds.</summary>
public sealed record UnitsFile
{
    /// <summary>
    /// An entry left out keeps these defaults, whose empty price list UnitRules reports.
    /// </summary>
    public UnitKindData archer { get; set; } = new();
    public UnitKindData cannon { get; set; } = new();
    public UnitKindData ballista { get; set; } = new();
    public UnitKindData catapult { get; set; } = new();

    public UnitKindData For(UnitType kind) => kind switch
    {
        UnitType.ARCHER => archer,
        UnitType.CANNON => cannon,
        UnitType.BARISTA => ballista,
        UnitType.CATAPULT => catapult,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such defender kind"),
    };
}
