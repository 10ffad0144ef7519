namespace Arrowkeep.Platform.Audio;

/// <summary>Seconds that only ever go forward at the pace of real time, whatever the time scale or the wall clock do.</summary>
public interface IRealTimeClock
{
    double Seconds { get; }
}
