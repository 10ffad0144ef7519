namespace Arrowkeep.Platform.Animation;

public sealed partial class Animator
{
    // A frame longer than this many passes of a short loop fires each event at most this many times.
    const int MaxPassesPerUpdate = 8;

    int current = -1;
    float stateTime, previousTime;
    bool enterPending, firstAdvance, entered;
    StateMachineBehaviour[][] behaviours = Array.Empty<StateMachineBehaviour[]>();
    readonly EventReceivers receivers = new();

    /// <summary>
    /// One animator update: take at most one transition (from any state first, then the current state's own, in the
    /// order they were added), run enter if this is the first update in the state, advance the clip and fire the
    /// events it passed, run the behaviours' update, then write the pose.
    /// </summary>
    internal void Advance(float deltaTime)
    {
        if (layout == null) return;
        if (!bound) Bind();
        if (current < 0) EnterState(layout.DefaultState, 0f);
        TryTransition();
        int state = current;
        if (enterPending)
        {
            enterPending = false;
            entered = true;
            RunBehaviours(state, BehaviourCall.Enter);
        }
        float step = deltaTime * Speed * layout.States[state].State.Speed;
        previousTime = stateTime;
        if (step > 0f) stateTime += step;
        FireEvents(state, firstAdvance);
        firstAdvance = false;
        if (current == state) RunBehaviours(state, BehaviourCall.Update);
        WriteOutput(deltaTime);
    }

    void TryTransition()
    {
        var any = layout!.AnyState;
        for (int i = 0; i < any.Length; i++)
        {
            var t = any[i];
            if (!t.Transition.CanTransitionToSelf && t.Destination == current) continue;
            if (Passes(t)) { Take(t); return; }
        }
        var own = layout.States[current].Transitions;
        for (int i = 0; i < own.Length; i++)
            if (Passes(own[i])) { Take(own[i]); return; }
    }

    bool Passes(TransitionLayout t)
    {
        if (t.Transition.HasExitTime && !ExitTimeReached(t.Transition.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    bool ExitTimeReached(float exitTime)
    {
        var s = layout!.States[current].State;
        float now = stateTime / s.Length;
        if (!s.Loop || exitTime >= 1f) return now >= exitTime;
        float mark = MathF.Floor(now) + exitTime;
        if (mark > now) mark -= 1f;
        return mark > previousTime / s.Length;
    }

    void Take(TransitionLayout t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].IsTrigger) ints[conditions[i].Parameter] = 0;
        ExitCurrent();
        BeginFade(t.Transition.Duration);
        EnterState(t.Destination, 0f);
    }

    void ExitCurrent()
    {
        if (current >= 0 && entered) RunBehaviours(current, BehaviourCall.Exit);
        entered = false;
    }

    void EnterState(int index, float normalizedTime)
    {
        current = index;
        stateTime = previousTime = Math.Max(0f, normalizedTime) * layout!.States[index].State.Length;
        enterPending = true;
        firstAdvance = true;
        entered = false;
    }

    void ResetPlayback()
    {
        ClearPlayback();
        behaviours = layout == null ? Array.Empty<StateMachineBehaviour[]>() : CreateBehaviours(layout);
    }

    void ClearPlayback()
    {
        current = -1;
        stateTime = previousTime = 0f;
        enterPending = firstAdvance = entered = false;
        fadeDuration = 0f;
        bound = false;
    }

    static StateMachineBehaviour[][] CreateBehaviours(ControllerLayout layout)
    {
        var result = new StateMachineBehaviour[layout.States.Length][];
        for (int s = 0; s < result.Length; s++)
        {
            var factories = layout.States[s].State.BehaviourFactories;
            result[s] = new StateMachineBehaviour[factories.Count];
            for (int b = 0; b < factories.Count; b++) result[s][b] = factories[b]();
        }
        return result;
    }

    enum BehaviourCall { Enter, Update, Exit }

    void RunBehaviours(int state, BehaviourCall call)
    {
        var list = behaviours[state];
        if (list.Length == 0) return;
        var info = new AnimatorStateInfo(layout!.States[state].State, stateTime);
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            switch (call)
            {
                case BehaviourCall.Enter: b.OnStateEnter(this, info); break;
                case BehaviourCall.Update: b.OnStateUpdate(this, info); break;
                default: b.OnStateExit(this, info); break;
            }
        }
    }

    /// <summary>
    /// Fires every event the playhead passed in this update, once per pass: an event at t fires when the time moves
    /// from before t to t or beyond. On the first update in a state an event at the very start fires as well.
    /// </summary>
    void FireEvents(int state, bool includeStart)
    {
        var s = layout!.States[state];
        var clip = s.State.Clip;
        if (clip == null || clip.Events.Count == 0) return;
        float from = previousTime, to = stateTime;
        if (to <= from && !includeStart) return;
        receivers.Refresh(GameObject, layout.Functions);
        float length = clip.Length;
        if (!clip.Loop)
        {
            FirePass(state, 0f, from, Math.Min(to, length), includeStart);
            return;
        }
        int first = (int)MathF.Floor(from / length);
        int last = Math.Min((int)MathF.Floor(to / length), first + MaxPassesPerUpdate - 1);
        for (int pass = first; pass <= last && current == state; pass++)
            FirePass(state, pass * length, from, to, includeStart && pass == first);
    }

    void FirePass(int state, float passStart, float from, float to, bool includeStart)
    {
        var s = layout!.States[state];
        var events = s.State.Clip!.Events;
        for (int i = 0; i < events.Count && current == state; i++)
        {
            float at = passStart + events[i].Time;
            bool after = includeStart ? at >= from : at > from;
            if (after && at <= to) receivers.Invoke(s.EventFunctions[i], GameObject);
        }
    }
}
