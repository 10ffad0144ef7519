using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// An animation controller reduced to its parameters, with clip events raised a fixed time after a trigger
/// (the release frame of a shot). It stands in on the fighters until the engine's animator drives them.
/// </summary>
public sealed class ParameterAnimator : Component, IAnimatorParameters
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> triggerCounts = new(StringComparer.Ordinal);
    readonly HashSet<string> pendingTriggers = new(StringComparer.Ordinal);
    readonly List<TriggerEvent> events = new();
    readonly List<PendingEvent> pending = new();

    /// <summary>Calls <paramref name="handler"/> <paramref name="delay"/> game seconds after every firing of <paramref name="trigger"/>.</summary>
    public void AddTriggerEvent(string trigger, float delay, Action handler) => events.Add(new TriggerEvent(trigger, delay, handler));

    public void SetTrigger(string name)
    {
        pendingTriggers.Add(name);
        triggerCounts[name] = TriggerCount(name) + 1;
        for (int i = 0; i < events.Count; i++)
            if (events[i].Trigger == name) pending.Add(new PendingEvent(events[i].Delay, events[i].Handler));
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public void SetInteger(string name, int value) => ints[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    /// <summary>How often the trigger has been fired since the object was made.</summary>
    public int TriggerCount(string name) => triggerCounts.TryGetValue(name, out var n) ? n : 0;

    public bool IsTriggerSet(string name) => pendingTriggers.Contains(name);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            p.Left -= dt;
            pending[i] = p;
        }
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Left > 1e-6f) continue;
            var handler = pending[i].Handler;
            pending.RemoveAt(i--);
            handler();
        }
    }

    readonly record struct TriggerEvent(string Trigger, float Delay, Action Handler);

    record struct PendingEvent(float Left, Action Handler);
}
