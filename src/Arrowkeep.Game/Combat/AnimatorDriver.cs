using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Sets a fighter's parameters on its animator and counts the triggers it fired, since a trigger is gone
/// from the animator as soon as a transition takes it.
/// </summary>
public sealed class AnimatorDriver(Animator animator) : IAnimatorParameters
{
    // Room for every trigger of the controller, so the first one a fighter fires in play grows nothing.
    readonly Dictionary<string, int> fired = new(TriggersOf(animator), StringComparer.Ordinal);

    public Animator Animator { get; } = animator;

    public void SetTrigger(string name)
    {
        fired[name] = TriggerCount(name) + 1;
        Animator.SetTrigger(name);
    }

    public void ResetTrigger(string name) => Animator.ResetTrigger(name);

    public void SetBool(string name, bool value) => Animator.SetBool(name, value);

    public void SetInteger(string name, int value) => Animator.SetInteger(name, value);

    public bool GetBool(string name) => Animator.GetBool(name);

    public int GetInteger(string name) => Animator.GetInteger(name);

    /// <summary>Forgets the fired triggers, for a fighter that comes back from its pool.</summary>
    public void ClearCounts() => fired.Clear();

    static int TriggersOf(Animator animator)
    {
        int n = 0;
        if (animator.Controller is { } controller)
            foreach (var p in controller.Parameters)
                if (p.Type == AnimatorParameterType.Trigger) n++;
        return n;
    }

    /// <summary>How often the fighter's code has fired the trigger.</summary>
    public int TriggerCount(string name) => fired.TryGetValue(name, out var n) ? n : 0;
}
