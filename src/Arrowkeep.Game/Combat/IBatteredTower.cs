namespace Arrowkeep.Game.Combat;

/// <summary>
/// A tower outside the walls that stops the enemies touching it; they batter it until it falls and then walk on.
/// </summary>
public interface IBatteredTower : IHitable
{
    bool death { get; }

    /// <summary>Gone from the scene: a destroyed tower takes no more blows.</summary>
    bool IsDestroyed { get; }

    /// <summary>The enemies battering it, told to walk on when it falls.</summary>
    List<Enemy> enemies { get; }
}
