/*
 * Carries a single id, logged after the word "design" and a tab.
 */
namespace Arrowkeep.Platform.Services.Analytics;

public sealed record DesignEvent(string EventId) : AnalyticsEvent
{
    public override string ToLine() => $"design\t{Clean(EventId)}";
}
