namespace Arrowkeep.Platform.Animation;

/// <summary>A state of a controller: a clip (or none), a playback speed, its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    readonly List<Func<StateMachineBehaviour>> behaviours = new();

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds of one pass. A state without a clip counts one second, so exit times still work.</summary>
    public float Length => Clip?.Length ?? 1f;
    public bool Loop => Clip?.Loop ?? false;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;
    public int BehaviourCount => behaviours.Count;

    public AnimatorTransition To(string destination)
    {
        var t = new AnimatorTransition(destination, fromAnyState: false);
        transitions.Add(t);
        return t;
    }

    /// <summary>Each animator gets its own behaviour, made by <paramref name="factory"/> when it binds the controller.</summary>
    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        behaviours.Add(factory);
        return this;
    }

    public AnimatorState AddBehaviour<T>(Action<T>? configure = null) where T : StateMachineBehaviour, new() =>
        AddBehaviour(() =>
        {
            var b = new T();
            configure?.Invoke(b);
            return b;
        });

    public AnimatorState WithSpeed(float speed)
    {
        Speed = speed;
        return this;
    }
}
