// The engine keeps one current world per process and the game has static notifications,
// so game tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Arrowkeep.Game.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
