namespace Arrowkeep.Desktop.Tests;

/// <summary>
/// Tests that open a window, load the system's GL library or start the program under a display run here, one
/// at a time and after the others: raylib keeps one window per process. Every other class runs in parallel.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
