namespace Arrowkeep.Platform.Tweens;

public sealed partial class TweenEngine
{
    // The newest tween of each target; the rest follow through the slots, so finding a target's tweens
    // costs as much as it has, not as much as the whole world has. A transform of this world keeps its own.
    readonly Dictionary<object, int> newestOfTarget = new(ReferenceEqualityComparer.Instance);
    readonly List<TweenHandle> ending = new();

    /// <summary>True while any tween targets <paramref name="target"/> (a game object and its transform stand for each other).</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TryNewest(target, out _) || (Alias(target) is { } alias && TryNewest(alias, out _));
    }

    /// <summary>
    /// Kills (or completes) every tween of <paramref name="target"/>; a game object and its transform stand for
    /// each other. Tweens that completion callbacks start meanwhile are left alone. Returns how many ended.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Callbacks may end or start tweens of this target, or kill by target themselves: take a list of
        // handles first, on a stack shared with such nested calls.
        int first = ending.Count;
        Collect(target);
        if (Alias(target) is { } alias) Collect(alias);
        int last = ending.Count;
        int ended = 0;
        try
        {
            for (int i = first; i < last; i++)
            {
                if (Live(ending[i]) is not { } s) continue;
                ended++;
                if (complete) CompleteSlot(s);
                else Remove(s);
            }
        }
        finally
        {
            ending.RemoveRange(first, ending.Count - first);
        }
        return ended;
    }

    // Oldest first, so completion callbacks run in the order the tweens were started.
    void Collect(object target)
    {
        if (!TryNewest(target, out int index)) return;
        int first = ending.Count;
        for (; index >= 0; index = slots[index].NextOfTarget)
            ending.Add(new TweenHandle(index, slots[index].Generation));
        ending.Reverse(first, ending.Count - first);
    }

    static object? Alias(object target) => target switch
    {
        GameObject go => go.Transform,
        Transform t => t.GameObject,
        _ => null,
    };

    void LinkTarget(Slot s, object target)
    {
        s.Target = target;
        s.PrevOfTarget = -1;
        if (TryNewest(target, out int newest))
        {
            s.NextOfTarget = newest;
            slots[newest].PrevOfTarget = s.Index;
        }
        else s.NextOfTarget = -1;
        SetNewest(target, s.Index);
    }

    void UnlinkTarget(Slot s)
    {
        if (s.Target == null) return;
        if (s.PrevOfTarget >= 0) slots[s.PrevOfTarget].NextOfTarget = s.NextOfTarget;
        else SetNewest(s.Target, s.NextOfTarget);
        if (s.NextOfTarget >= 0) slots[s.NextOfTarget].PrevOfTarget = s.PrevOfTarget;
        s.PrevOfTarget = s.NextOfTarget = -1;
        s.Target = null;
    }

    bool TryNewest(object target, out int index)
    {
        if (target is Transform t && t.GameObject.World == world)
        {
            index = t.newestTween;
            return index >= 0;
        }
        return newestOfTarget.TryGetValue(target, out index);
    }

    /// <summary>Makes <paramref name="index"/> the target's newest tween; −1: it has none left.</summary>
    void SetNewest(object target, int index)
    {
        if (target is Transform t && t.GameObject.World == world) t.newestTween = index;
        else if (index >= 0) newestOfTarget[target] = index;
        else newestOfTarget.Remove(target);
    }

    void Remove(Slot s)
    {
        if (s.Active) removedSinceCompact++;
        UnlinkTarget(s);
        s.Reset();
    }
}
