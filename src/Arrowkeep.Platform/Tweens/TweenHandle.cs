namespace Arrowkeep.Platform.Tweens;

/// <summary>
/// Names one tween or delayed call. Slots are pooled and every start takes a new generation, so a handle
/// whose tween has ended (completed, killed, dropped) does nothing and never reaches the tween that now
/// uses its slot. The setters return the handle, for chaining right after the start.
/// </summary>
public readonly record struct TweenHandle(int Slot, int Generation)
{
    public bool IsEmpty => Generation == 0;

    /// <summary>Still waiting or running (false for an empty, completed, killed or dropped handle).</summary>
    public bool IsActive => Engine?.IsActive(this) ?? false;

    public TweenHandle SetEase(Ease ease)
    {
        Engine?.SetEase(this, ease);
        return this;
    }

    /// <summary>Waits this many seconds (game or real time, as the tween runs) before it reads its start value.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        Engine?.SetDelay(this, seconds);
        return this;
    }

    /// <summary>Runs <paramref name="count"/> times (−1 = for ever); with yoyo every other run goes backwards.</summary>
    public TweenHandle SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Engine?.SetLoops(this, count, type);
        return this;
    }

    /// <summary>The end value becomes start + the given amount.</summary>
    public TweenHandle SetRelative(bool relative = true)
    {
        Engine?.SetRelative(this, relative);
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is completed); never when it is killed.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        Engine?.SetOnComplete(this, callback);
        return this;
    }

    /// <summary>True: counts unscaled time, so it keeps running while the game is paused.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        Engine?.SetRealTime(this, realTime);
        return this;
    }

    /// <summary>The object that <see cref="Tween.Kill(object, bool)"/> finds it by; a destroyed engine object drops it.</summary>
    public TweenHandle SetTarget(object target)
    {
        Engine?.SetTarget(this, target);
        return this;
    }

    /// <summary>Jumps to the final state after all loops, runs the completion callback and removes the tween.</summary>
    public void Complete() => Engine?.Complete(this);

    /// <summary>Removes the tween where it stands, without the completion callback.</summary>
    public void Kill() => Engine?.Kill(this);

    /// <summary>Puts the target back at the start value and plays again from the beginning, delay included.</summary>
    public void Restart() => Engine?.Restart(this);

    static TweenEngine? Engine => World.Current?.Tweens;
}
