namespace Arrowkeep.Game.Core;

/// <summary>Date-time sums that stop at the end of the calendar instead of throwing.</summary>
public static class Moment
{
    public static DateTime After(DateTime moment, TimeSpan span) =>
        span > TimeSpan.Zero && moment > DateTime.MaxValue - span ? DateTime.SpecifyKind(DateTime.MaxValue, moment.Kind) : moment + span;
}
