namespace Arrowkeep.Platform.Services;

/// <summary>A clock that shows what it is told: tests move it by hand, the headless host steps it with game time.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;

    public void Advance(TimeSpan by) => Now += by;
}
