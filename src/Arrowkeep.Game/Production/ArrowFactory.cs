namespace Arrowkeep.Game.Production;

/// <summary>The factory of arrow bundles.</summary>
public sealed class ArrowFactory : Factory
{
}
