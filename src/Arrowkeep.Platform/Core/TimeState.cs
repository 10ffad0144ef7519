namespace Arrowkeep.Platform;

/// <summary>The frame's clock readings. Game time is real time (clamped) times <see cref="TimeScale"/>.</summary>
public sealed class TimeState
{
    float timeScale = 1f;

    /// <summary>Game seconds this frame: 0 while the time scale is 0.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame, clamped, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>0 during the first frame, then +1 each frame.</summary>
    public int FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale cannot be negative.");
            timeScale = value;
        }
    }

    /// <summary>Frames begun so far: 0 before the first frame, 1 during it. Waits count frames with it.</summary>
    internal long FrameSerial { get; private set; }

    internal void Advance(float realDelta, bool countFrame)
    {
        FrameSerial++;
        if (countFrame) FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * timeScale;
        GameTime += DeltaTime;
        UnscaledTime += realDelta;
    }
}
