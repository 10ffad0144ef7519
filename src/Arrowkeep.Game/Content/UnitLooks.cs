/*
 * Maps each defender kind to the title, icon and background colour that UnitAreaBuilder puts on
 * its buy button, throwing for a kind without an entry, so a new UnitType value needs a line in
 * all three switches.
 */
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>How each defender kind shows on a buy button: its name, icon and colour.</summary>
public static class UnitLooks
{
    /// <summary>
    /// The text shown to the player, which need not match the enum: BARISTA appears as "Ballista".
    /// </summary>
    public static string Name(UnitType kind) => kind switch
    {
        UnitType.ARCHER => "Archer",
        UnitType.CANNON => "Cannon",
        UnitType.BARISTA => "Ballista",
        UnitType.CATAPULT => "Catapult",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public static UiShape Icon(UnitType kind) => kind switch
    {
        UnitType.ARCHER => UiShape.Arrow,
        UnitType.CANNON => UiShape.Circle,
        UnitType.BARISTA => UiShape.Plus,
        UnitType.CATAPULT => UiShape.Triangle,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The background behind white icons, applied to the button's own image.
    /// </summary>
    public static Color ButtonColour(UnitType kind) => kind switch
    {
        UnitType.ARCHER => new Color(0.2f, 0.62f, 0.32f),
        UnitType.CANNON => new Color(0.42f, 0.42f, 0.5f),
        UnitType.BARISTA => new Color(0.62f, 0.42f, 0.22f),
        UnitType.CATAPULT => new Color(0.6f, 0.3f, 0.26f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
