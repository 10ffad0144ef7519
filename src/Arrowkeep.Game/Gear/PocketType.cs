namespace Arrowkeep.Game.Gear;

/// <summary>What a daily bonus frame or a prize-wheel pocket pays.</summary>
public enum PocketType
{
    ITEM = 0,
    GEM = 1,
}
