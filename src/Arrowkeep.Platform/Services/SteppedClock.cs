namespace Arrowkeep.Platform.Services;

/// <summary>
/// A date-time that starts where it is told and moves on with each frame's unscaled time, so a headless run
/// with a seed sees the same dates however fast it goes. One clock can be stepped by the worlds of several
/// runs in turn; add it to each as a system. A world's first frame reads the start itself.
/// </summary>
public sealed class SteppedClock(DateTime start) : IClock, IFrameSystem
{
    public DateTime Now { get; private set; } = start;

    public void Step(World world)
    {
        if (world.Time.FrameCount == 0) return;
        Advance(TimeSpan.FromSeconds(world.Time.UnscaledDeltaTime));
    }

    /// <summary>Moves the date on at once, as if the program had been left alone that long.</summary>
    public void Advance(TimeSpan step)
    {
        if (step < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(step), step, "A clock only moves on.");
        // A start at the end of the calendar stays there.
        Now = step > DateTime.MaxValue - Now ? DateTime.SpecifyKind(DateTime.MaxValue, Now.Kind) : Now + step;
    }
}
