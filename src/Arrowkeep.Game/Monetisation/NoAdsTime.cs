namespace Arrowkeep.Game.Monetisation;

/// <summary>Date arithmetic of the no-ads offers.</summary>
public static class NoAdsTime
{
    /// <summary>An hour after <paramref name="from"/>, or the latest date when that would lie past it.</summary>
    public static DateTime HourAfter(DateTime from) =>
        from > DateTime.MaxValue - TimeSpan.FromHours(1) ? DateTime.MaxValue : from.AddHours(1);

    /// <summary>The end of a bought hour: an hour after the running period's end, or after now when none runs.</summary>
    public static DateTime EndOfBoughtHour(DateTime? runningEnd, DateTime now) =>
        HourAfter(runningEnd is DateTime end && end > now ? end : now);
}
