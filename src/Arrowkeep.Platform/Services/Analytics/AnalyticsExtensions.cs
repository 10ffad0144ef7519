/*
 * Lets callers report an event without building the record themselves. Each method creates the
 * matching event and hands it to Send, so every implementation of the interface gets these short
 * forms.
 */
namespace Arrowkeep.Platform.Services.Analytics;

/// <summary>The three kinds of event the game sends, by their parts.</summary>
public static class AnalyticsExtensions
{
    public static void ProgressionEvent(this IAnalyticsService analytics, ProgressionStatus status, string progression) =>
        analytics.Send(new ProgressionEvent(status, progression));

    /// <summary>
    /// A null noAdReason leaves the last field off the line, while 0 is written as a code.
    /// </summary>
    public static void AdEvent(this IAnalyticsService analytics, AdAction action, AdType type, string network, string placement, int? noAdReason = null) =>
        analytics.Send(new AdEvent(action, type, network, placement, noAdReason));

    public static void DesignEvent(this IAnalyticsService analytics, string eventId) =>
        analytics.Send(new DesignEvent(eventId));
}
