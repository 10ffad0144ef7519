namespace Arrowkeep.Platform.Hosting;

/// <summary>
/// Turns the wall time between drawn frames into whole logic steps of one fixed length, so the window runs the
/// same steps the headless host does. Time left over carries to the next drawn frame; after a stall at most
/// <see cref="MaxStepsPerFrame"/> steps run and the rest of the backlog is dropped, so a slow machine runs the
/// game slower instead of falling ever further behind.
/// </summary>
public sealed class FixedStepper
{
    /// <summary>The logic step every host uses: 60 a second.</summary>
    public const float DefaultStep = 1f / 60f;

    // Wall times are doubles summed over many frames; a step that lands a hair short still counts.
    const double Tolerance = 1e-9;

    double accumulated;

    /// <summary>Starts with one step owed, so the first drawn frame shows a world that has run a frame.</summary>
    public FixedStepper(double step = DefaultStep, int maxStepsPerFrame = 6)
    {
        if (step <= 0) throw new ArgumentOutOfRangeException(nameof(step), "The step must be positive.");
        if (maxStepsPerFrame < 1) throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame), "At least one step per frame.");
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
        accumulated = step;
    }

    public double Step { get; }
    public int MaxStepsPerFrame { get; }

    /// <summary>Wall time not yet stepped, always less than one step after <see cref="Advance"/>.</summary>
    public double Pending => accumulated;

    /// <summary>Wall seconds thrown away because a drawn frame owed more than the cap.</summary>
    public double DroppedSeconds { get; private set; }

    /// <summary>Adds the wall time since the last drawn frame; returns how many steps to run before drawing.</summary>
    public int Advance(double elapsedSeconds)
    {
        accumulated += Math.Max(0.0, elapsedSeconds);
        int owed = (int)Math.Min(Math.Floor(accumulated / Step + Tolerance), int.MaxValue);
        int steps = Math.Min(owed, MaxStepsPerFrame);
        accumulated = Math.Max(0.0, accumulated - steps * Step);
        if (owed > steps)
        {
            double dropped = (owed - steps) * Step;
            DroppedSeconds += dropped;
            accumulated = Math.Max(0.0, accumulated - dropped);
        }
        return steps;
    }
}
