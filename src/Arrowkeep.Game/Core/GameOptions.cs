namespace Arrowkeep.Game.Core;

/// <summary>How the program was started, as far as the game's rules care.</summary>
public sealed record GameOptions
{
    /// <summary>Key A pays 55 gems and 55 coins (see <see cref="EconomyManager.debugKeys"/>).</summary>
    public bool DebugKeys { get; init; }
}
