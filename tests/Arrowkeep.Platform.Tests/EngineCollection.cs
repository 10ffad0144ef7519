// The engine keeps one current world per process, so its tests never run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Arrowkeep.Platform.Tests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
