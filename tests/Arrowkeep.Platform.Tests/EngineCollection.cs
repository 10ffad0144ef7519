namespace Arrowkeep.Platform.Tests;

/// <summary>
/// Tests that share something process-wide run here, one at a time and after the others: the log's sink they
/// capture, or the culture they set; and the tests that count the bytes a stretch of frames allocates, since a
/// collection set off by another test's thread meanwhile can add the unused rest of this thread's allocation block. Every other class has its own host and world and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
