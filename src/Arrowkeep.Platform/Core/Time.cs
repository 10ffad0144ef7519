/*
 * Forwards to the clock of whichever world is running, looked up on every access, so no reading is
 * kept here.
 */
namespace Arrowkeep.Platform;

/// <summary>The current world's time, for component code.</summary>
public static class Time
{
    static TimeState State => World.Running.Time;

    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static double GameTime => State.GameTime;
    public static double UnscaledTime => State.UnscaledTime;
    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        // Throws for negative or NaN; DeltaTime changes only at the next Advance, which multiplies
        // by this scale.
        set => State.TimeScale = value;
    }
}
