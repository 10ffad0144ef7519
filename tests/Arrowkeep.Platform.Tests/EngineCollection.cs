namespace Arrowkeep.Platform.Tests;

/// <summary>
/// Tests that share something process-wide run here, one at a time and after the others: the log's sink they
/// capture, or the culture they set. Every other class has its own host and world and runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
