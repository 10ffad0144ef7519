/*
 * Logs a status and a name; Complete with "w1" gives "progression", "complete" and "w1", separated
 * by tabs.
 */
namespace Arrowkeep.Platform.Services.Analytics;

public sealed record ProgressionEvent(ProgressionStatus Status, string Progression) : AnalyticsEvent
{
    public override string ToLine() => $"progression\t{Status.ToString().ToLowerInvariant()}\t{Clean(Progression)}";
}
