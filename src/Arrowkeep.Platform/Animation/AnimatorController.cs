namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A state machine definition built in code: parameters, states with clips, transitions between states and from
/// any state. Shared by every animator that plays it; it is checked and frozen when the first animator binds it,
/// so a transition to a missing state or a condition on a missing parameter fails there with one clear message.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyStateTransitions = new();
    ControllerLayout? layout;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);
    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);
    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        EnsureEditable();
        foreach (var p in parameters)
            if (p.Name == name) throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{name}'.");
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        EnsureEditable();
        if (FindState(name) != null) throw new InvalidOperationException($"Controller '{Name}' already has a state '{name}'.");
        var s = new AnimatorState(name, clip);
        states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A transition tested before the current state's own, whatever state is playing.</summary>
    public AnimatorTransition FromAnyState(string destination)
    {
        EnsureEditable();
        var t = new AnimatorTransition(destination, fromAnyState: true);
        anyStateTransitions.Add(t);
        return t;
    }

    internal ControllerLayout Layout => layout ??= new ControllerLayout(this);

    void EnsureEditable()
    {
        if (layout != null) throw new InvalidOperationException($"Controller '{Name}' is in use and can no longer change.");
    }
}
