namespace Arrowkeep.Game.Production;

/// <summary>The factory of cannonballs.</summary>
public sealed class CannonFactory : Factory
{
}
