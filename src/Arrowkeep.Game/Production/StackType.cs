namespace Arrowkeep.Game.Production;

/// <summary>A kind of ammunition: what a factory makes, what a unit fires and what a back carries.</summary>
public enum StackType
{
    NOSTACK = 0,
    ARROW = 1,
    CANNONBALL = 2,
}
