/*
 * Collects events in the order they were sent, whether or not Initialize was called, and throws on
 * a null event.
 */
namespace Arrowkeep.Platform.Services.Analytics;

/// <summary>Keeps every event in memory for tests to read.</summary>
public sealed class ScriptedAnalytics : IAnalyticsService
{
    public List<AnalyticsEvent> Events { get; } = new();
    /// <summary>
    /// Counted rather than flagged, so a test can detect repeated initialisation.
    /// </summary>
    public int InitializeCalls { get; private set; }
    public bool IsInitialized => InitializeCalls > 0;

    public void Initialize() => InitializeCalls++;
    public void Send(AnalyticsEvent e) => Events.Add(e ?? throw new ArgumentNullException(nameof(e)));

    /// <summary>
    /// Evaluated lazily: enumerating the result again includes events sent in the meantime.
    /// </summary>
    public IEnumerable<T> OfKind<T>() where T : AnalyticsEvent => Events.OfType<T>();
}
