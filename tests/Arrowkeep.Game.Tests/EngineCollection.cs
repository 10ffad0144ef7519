namespace Arrowkeep.Game.Tests;

/// <summary>
/// Tests that capture the log's process-wide sink, or count the bytes a stretch of frames allocates (a collection set
/// off by another test's thread meanwhile can add the unused rest of this thread's allocation block), run here, one at a time and after the others. Every other
/// class has its own host and world and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
