namespace Arrowkeep.Platform.Services.Analytics;

/// <summary>One analytics event, as the game sent it.</summary>
public abstract record AnalyticsEvent
{
    /// <summary>The event as one tab-separated log line (without the time).</summary>
    public abstract string ToLine();

    /// <summary>Tabs and line breaks in names would split a log line.</summary>
    protected static string Clean(string text) =>
        text.IndexOfAny(['\t', '\n', '\r']) < 0 ? text : text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' ');
}
