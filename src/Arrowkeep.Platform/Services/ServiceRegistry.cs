namespace Arrowkeep.Platform.Services;

/// <summary>The services a world's game reaches through interfaces. The host fills it in; tests put in scripted ones.</summary>
public sealed class ServiceRegistry
{
    public IKeyValueStore Store { get; set; } = new MemoryStore();
    public IRandomService Random { get; set; } = new SeededRandom(1);
    public IClock Clock { get; set; } = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
}
