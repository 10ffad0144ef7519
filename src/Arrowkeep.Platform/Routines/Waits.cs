namespace Arrowkeep.Platform;

/// <summary>
/// Yield one of these from a routine. They are immutable: the scheduler keeps the countdown, so one
/// instance can be cached and yielded again and again without allocating.
/// Yielding null waits one frame; yielding an IEnumerator runs it as a nested routine and waits for it;
/// yielding a <see cref="RoutineHandle"/> waits for that routine.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits real (unscaled) seconds: it keeps counting while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Tests its condition once per frame after the updates; always waits at least one frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Short forms for the waits.</summary>
public static class Wait
{
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
    public static WaitForSecondsRealtime RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
