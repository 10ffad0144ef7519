/*
 * Turns an AnimatorController into arrays whose entries refer to each other by index. The
 * constructor first indexes parameter and state names, then builds each state with its transitions
 * and conditions, then the any-state transitions and the default state. While states are built,
 * channels and event function names gather in two shared lists, each distinct entry once, and the
 * finished lists become Channels and Functions. A transition to an unknown state, a condition on
 * an unknown parameter or one of the wrong type, or a transition with nothing to trigger it throws
 * here, so a layout that exists has only valid indices.
 */
namespace Arrowkeep.Platform.Animation;

/// <summary>
/// A controller resolved to indices, so animators never look up a name while they play: parameters, states,
/// transitions, the channels every clip drives and the event function names.
/// </summary>
internal sealed class ControllerLayout
{
    /// <summary>
    /// Names compare ordinally, so "Run" and "run" are two entries.
    /// </summary>
    readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// A channel's position here is its index in Channels, so entries are only appended and never
    /// moved or removed.
    /// </summary>
    readonly List<ClipChannel> channels = new();
    readonly List<string> functions = new();

    public ControllerLayout(AnimatorController controller)
    {
        // Set before anything is built, because the error messages of the build methods read
        // Controller.Name.
        Controller = controller;
        if (controller.States.Count == 0) throw new InvalidOperationException($"Controller '{controller.Name}' has no states.");
        Parameters = controller.Parameters.ToArray();
        // If two parameters share a name, the later index replaces the earlier one; the state
        // names below behave the same way.
        for (int i = 0; i < Parameters.Length; i++) parameterIndex[Parameters[i].Name] = i;
        // Every state name must be indexed before the first BuildState, since a transition may
        // lead to a state further down the list.
        for (int i = 0; i < controller.States.Count; i++) stateIndex[controller.States[i].Name] = i;
        States = new StateLayout[controller.States.Count];
        for (int i = 0; i < States.Length; i++) States[i] = BuildState(controller.States[i]);
        AnyState = BuildTransitions(controller.AnyStateTransitions, "any state");
        // Without a named default the first state is used; the check above ensures that there is
        // one.
        DefaultState = controller.DefaultState == null ? 0 : StateIndexOrThrow(controller.DefaultState, "the default state");
        // Copied only after the loop over the states, when no more channels or functions can be
        // added.
        Channels = channels.ToArray();
        Functions = functions.ToArray();
        foreach (var c in Channels)
            if (c.IsStickman) DrivesStickman = true;
    }

    public AnimatorController Controller { get; }
    public AnimatorParameter[] Parameters { get; }
    public StateLayout[] States { get; }
    public TransitionLayout[] AnyState { get; }
    public int DefaultState { get; }
    public ClipChannel[] Channels { get; }
    public string[] Functions { get; }
    public bool DrivesStickman { get; }

    /// <summary>Some state has behaviours, so each animator makes its own.</summary>
    public bool HasBehaviours => Array.Exists(States, static s => s.State.BehaviourFactories.Count > 0);

    /// <summary>
    /// Gives -1 for an unknown name instead of throwing; BuildCondition turns that into an error of
    /// its own.
    /// </summary>
    public int ParameterIndex(string name) => parameterIndex.TryGetValue(name, out int i) ? i : -1;
    public int StateIndex(string name) => stateIndex.TryGetValue(name, out int i) ? i : -1;

    StateLayout BuildState(AnimatorState state)
    {
        var clip = state.Clip;
        // A state without a clip gets empty arrays rather than null, and its transitions are still
        // built.
        var curveChannels = new int[clip?.Curves.Count ?? 0];
        for (int i = 0; i < curveChannels.Length; i++) curveChannels[i] = ChannelIndex(clip!.Curves[i].Channel);
        var eventFunctions = new int[clip?.Events.Count ?? 0];
        for (int i = 0; i < eventFunctions.Length; i++) eventFunctions[i] = FunctionIndex(clip!.Events[i].FunctionName);
        var transitions = BuildTransitions(state.Transitions, $"state '{state.Name}'");
        return new StateLayout(state, curveChannels, eventFunctions, transitions);
    }

    /// <summary>
    /// Serves both a state's own transitions and the any-state ones; the from text only goes into
    /// error messages.
    /// </summary>
    TransitionLayout[] BuildTransitions(IReadOnlyList<AnimatorTransition> list, string from)
    {
        var result = new TransitionLayout[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.Conditions.Count == 0 && !t.HasExitTime)
                throw new InvalidOperationException($"Controller '{Controller.Name}': a transition from {from} to '{t.Destination}' has neither conditions nor an exit time.");
            int destination = StateIndexOrThrow(t.Destination, $"a transition from {from}");
            var conditions = new ConditionLayout[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++) conditions[c] = BuildCondition(t.Conditions[c], from);
            result[i] = new TransitionLayout(t, destination, conditions);
        }
        return result;
    }

    ConditionLayout BuildCondition(AnimatorCondition c, string from)
    {
        int index = ParameterIndex(c.Parameter);
        if (index < 0)
            throw new InvalidOperationException($"Controller '{Controller.Name}': a transition from {from} tests the unknown parameter '{c.Parameter}'.");
        var type = Parameters[index].Type;
        // A trigger can only be tested with If, and equality only works on Int. A Float parameter
        // tested with Equals therefore throws, while the modes not named here accept Int or Float.
        bool fits = c.Mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            AnimatorConditionMode.IfNot => type == AnimatorParameterType.Bool,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int,
            _ => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
        };
        if (!fits)
            throw new InvalidOperationException($"Controller '{Controller.Name}': a transition from {from} tests {type} parameter '{c.Parameter}' with {c.Mode}.");
        // The trigger flag is stored so that evaluating a condition needs no look at the
        // parameter's type.
        return new ConditionLayout(index, c.Mode, c.Threshold, type == AnimatorParameterType.Trigger);
    }

    int StateIndexOrThrow(string name, string what)
    {
        int i = StateIndex(name);
        if (i < 0) throw new InvalidOperationException($"Controller '{Controller.Name}': {what} names the unknown state '{name}'.");
        return i;
    }

    /// <summary>
    /// Finds or adds the channel by value, comparing kind, joint and path. If two clips both drive
    /// the hips, both curves get the same index and Channels holds one entry. The search is linear,
    /// which is paid only while the layout is built.
    /// </summary>
    int ChannelIndex(ClipChannel channel)
    {
        int i = channels.IndexOf(channel);
        if (i >= 0) return i;
        channels.Add(channel);
        return channels.Count - 1;
    }

    int FunctionIndex(string name)
    {
        int i = functions.IndexOf(name);
        if (i >= 0) return i;
        functions.Add(name);
        return functions.Count - 1;
    }
}

/// <summary>
/// CurveChannels[i] is the channel index of the clip's curve i, and EventFunctions[i] the function
/// index of its event i, so both depend on the order of the clip's lists.
/// </summary>
internal sealed record StateLayout(AnimatorState State, int[] CurveChannels, int[] EventFunctions, TransitionLayout[] Transitions);

internal sealed record TransitionLayout(AnimatorTransition Transition, int Destination, ConditionLayout[] Conditions);

internal readonly record struct ConditionLayout(int Parameter, AnimatorConditionMode Mode, float Threshold, bool IsTrigger);
