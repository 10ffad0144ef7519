namespace Arrowkeep.Platform.Services.Analytics;

/// <summary>Where the game reports what players do. Events sent before <see cref="Initialize"/> are still recorded.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }
    void Initialize();
    void Send(AnalyticsEvent e);
}
