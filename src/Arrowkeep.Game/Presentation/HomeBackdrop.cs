namespace Arrowkeep.Game.Presentation;

/// <summary>The home screen's background pictures, drawn procedurally.</summary>
public enum HomeBackdrop
{
    Meadow = 0,
    Forest = 1,
    Dusk = 2,
    Desert = 3,
    Snow = 4,
    Night = 5,
}
