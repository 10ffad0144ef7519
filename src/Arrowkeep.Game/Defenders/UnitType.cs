namespace Arrowkeep.Game.Defenders;

/// <summary>The defender kinds a unit area can offer.</summary>
public enum UnitType
{
    ARCHER = 0,
    CANNON = 1,
    BARISTA = 2,
    CATAPULT = 3,
}
