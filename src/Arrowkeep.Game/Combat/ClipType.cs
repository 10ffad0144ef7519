namespace Arrowkeep.Game.Combat;

/// <summary>Sound kinds the audio manager plays.</summary>
public enum ClipType
{
    ButtonClick = 0,
    ItemLevelUp = 1,
    Shop = 2,
    Pop = 3,
    Explosion = 4,
}
