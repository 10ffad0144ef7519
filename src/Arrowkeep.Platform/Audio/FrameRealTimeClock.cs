namespace Arrowkeep.Platform.Audio;

/// <summary>The world's real seconds since it started, as its frames count them: monotonic and deaf to the time scale.</summary>
public sealed class FrameRealTimeClock(World world) : IRealTimeClock
{
    public double Seconds => world.Time.UnscaledTime;
}
