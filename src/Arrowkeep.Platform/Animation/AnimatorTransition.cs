namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A way out of a state (or out of any state). It fires when every condition holds and, with an exit time,
/// once the source state's normalised time has reached <see cref="ExitTime"/>. In a looping state an exit time
/// below 1 is a point within every pass: the transition may fire only in the frame that passes it. Firing
/// consumes every trigger its conditions test.
/// </summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(string destination, bool fromAnyState)
    {
        Destination = destination;
        FromAnyState = fromAnyState;
    }

    public string Destination { get; }
    public bool FromAnyState { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; }

    /// <summary>Seconds over which the pose blends from the old state into the new one. Logic switches at once.</summary>
    public float Duration { get; set; } = 0.1f;

    /// <summary>For transitions from any state: whether the destination may restart itself. On by default.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);
    public AnimatorTransition WhenTrue(string boolean) => When(boolean, AnimatorConditionMode.If);
    public AnimatorTransition WhenFalse(string boolean) => When(boolean, AnimatorConditionMode.IfNot);
    public AnimatorTransition WhenEquals(string integer, int value) => When(integer, AnimatorConditionMode.Equals, value);
    public AnimatorTransition WhenNotEqual(string integer, int value) => When(integer, AnimatorConditionMode.NotEqual, value);
    public AnimatorTransition WhenGreater(string number, float value) => When(number, AnimatorConditionMode.Greater, value);
    public AnimatorTransition WhenLess(string number, float value) => When(number, AnimatorConditionMode.Less, value);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (normalizedTime < 0f) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "Exit time is not negative.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition NotToSelf()
    {
        CanTransitionToSelf = false;
        return this;
    }
}
