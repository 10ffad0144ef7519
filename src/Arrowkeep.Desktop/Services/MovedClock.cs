using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Services;

/// <summary>The wall clock moved to start at a given date-time: real seconds pass, from another day.</summary>
public sealed class MovedClock : IClock
{
    readonly IClock wall;
    readonly TimeSpan shift;

    public MovedClock(DateTime start, IClock wall)
    {
        this.wall = wall;
        shift = start - wall.Now;
    }

    public DateTime Now
    {
        get
        {
            var now = wall.Now;
            // A moment moved past either end of the calendar stays at that end.
            if (shift > TimeSpan.Zero && now > DateTime.MaxValue - shift) return DateTime.MaxValue;
            if (shift < TimeSpan.Zero && now < DateTime.MinValue - shift) return DateTime.MinValue;
            return now + shift;
        }
    }
}
