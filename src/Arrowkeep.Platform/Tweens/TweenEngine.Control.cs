/*
 * Changes, restarts and ends tweens through their handles. Live resolves each handle to its pooled
 * slot first, and when it finds none the call does nothing. Killing and completing both end in
 * Remove, but only completing applies the final state and runs the callback.
 */
namespace Arrowkeep.Platform.Tweens;

public sealed partial class TweenEngine
{
    internal void SetEase(TweenHandle h, Ease ease)
    {
        if (Live(h) is { } s) s.Ease = ease;
    }

    /// <summary>
    /// Before the start this replaces the whole remaining wait, including time already waited;
    /// afterwards only a later Restart uses it.
    /// </summary>
    internal void SetDelay(TweenHandle h, float seconds)
    {
        CheckTime(seconds, nameof(seconds));
        if (Live(h) is not { } s) return;
        s.Delay = seconds;
        if (!s.Started) s.DelayLeft = seconds;
    }

    internal void SetLoops(TweenHandle h, int count, LoopType type)
    {
        if (Live(h) is not { } s) return;
        // A negative count becomes -1, endless; 0 becomes 1.
        s.Loops = count < 0 ? -1 : Math.Max(1, count);
        s.LoopType = type;
    }

    internal void SetRelative(TweenHandle h, bool relative)
    {
        // Once started the end value has been fixed; the flag would change nothing.
        if (Live(h) is { Started: false } s) s.Relative = relative;
    }

    internal void SetOnComplete(TweenHandle h, Action callback)
    {
        if (Live(h) is { } s) s.Completed = callback;
    }

    internal void SetRealTime(TweenHandle h, bool realTime)
    {
        if (Live(h) is { } s) s.RealTime = realTime;
    }

    internal void SetTarget(TweenHandle h, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (Live(h) is not { } s) return;
        UnlinkTarget(s);
        LinkTarget(s, target);
        s.TargetLife = LifeOf(target);
    }

    internal void Complete(TweenHandle h)
    {
        if (Live(h) is { } s) CompleteSlot(s);
    }

    internal void Kill(TweenHandle h)
    {
        if (Live(h) is { } s) Remove(s);
    }

    /// <summary>
    /// Started stays set, so the rerun keeps the start values already read. Clearing Done also
    /// cancels a completion still due from this update.
    /// </summary>
    internal void Restart(TweenHandle h)
    {
        if (Live(h) is not { } s) return;
        if (s.Started) ApplyAt(s, 0f, 0f);
        s.Elapsed = 0;
        s.DelayLeft = s.Delay;
        s.Done = false;
        s.WaitFrame = world.Time.FrameSerial;
    }

    /// <summary>Kills every tween and delayed call; none of them completes.</summary>
    public void KillAll()
    {
        for (int i = 0; i < active.Count; i++) Remove(slots[active[i]]);
    }

    /// <summary>
    /// Begin and ApplyFinal can run caller code that kills this tween, hence the Active checks
    /// after them. The callback is copied out first because resetting the slot clears it, and it
    /// runs last so it may start new tweens.
    /// </summary>
    void CompleteSlot(Slot s)
    {
        if (s.IsOrphaned) { Remove(s); return; }
        if (!s.Started)
        {
            Begin(s);
            if (!s.Active) return;
        }
        ApplyFinal(s);
        if (!s.Active) return;
        var callback = s.Completed;
        Remove(s);
        if (callback != null) world.SafeCall(callback, CallbackName);
    }

    static EngineObject? LifeOf(object target) => target switch
    {
        Transform t => t.GameObject,
        EngineObject e => e,
        _ => null,
    };

    /// <summary>
    /// The negated comparison also rejects NaN, which a plain "less than 0" test would let through.
    /// </summary>
    static void CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, seconds, "A tween time must be a finite number of seconds, 0 or more.");
    }
}
