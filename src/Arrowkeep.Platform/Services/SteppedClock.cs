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
        var step = TimeSpan.FromSeconds(world.Time.UnscaledDeltaTime);
        // A start at the end of the calendar stays there.
        Now = Now > DateTime.MaxValue - step ? DateTime.SpecifyKind(DateTime.MaxValue, Now.Kind) : Now + step;
    }
}
