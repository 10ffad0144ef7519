namespace Arrowkeep.Platform.Services;

/// <summary>The current world's services, for component code.</summary>
public static class GameServices
{
    static ServiceRegistry R => World.Current?.Services ?? throw new InvalidOperationException("No world is running.");

    public static IKeyValueStore Store => R.Store;
    public static IRandomService Random => R.Random;
    public static IClock Clock => R.Clock;
}
