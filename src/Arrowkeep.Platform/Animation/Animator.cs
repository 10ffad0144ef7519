using System.Numerics;

namespace Arrowkeep.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values, runs the state machine,
/// fires clip events on the object's components, calls state behaviours, and writes the stickman
/// <see cref="Pose"/> and the child transforms its clips drive. Animators advance in the frame's animation phase,
/// after the updates, routines and tweens, on game time. Deactivating the object pauses the animator and keeps
/// its state and parameters.
/// </summary>
public sealed partial class Animator : Component, ISlotted
{
    AnimatorController? controller;
    ControllerLayout? layout;
    internal int systemSlot = -1;
    bool warnedNoController;

    int ISlotted.Slot { get => systemSlot; set => systemSlot = value; }

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            layout = value?.Layout;
            ResetParameters();
            ResetPlayback();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>
    /// The pose the renderer draws, written on every animator update when the clips drive the stickman rig. Share
    /// one instance with the renderer by setting either side's pose to the other's.
    /// </summary>
    public StickmanPose Pose
    {
        get => pose;
        set => pose = value ?? throw new ArgumentNullException(nameof(value));
    }

    StickmanPose pose = new();

    public bool DrivesStickman => layout?.DrivesStickman ?? false;

    public AnimatorStateInfo CurrentState =>
        layout == null || current < 0 ? default : new AnimatorStateInfo(layout.States[current].State, stateTime);

    public bool IsInState(string name) => CurrentState.IsName(name);

    /// <summary>Switches to a state at once, without a transition or a blend; its enter runs on the next update.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (layout == null)
        {
            WarnNoController();
            return;
        }
        int index = layout.StateIndex(stateName);
        if (index < 0)
        {
            WarnUnknown("state", stateName);
            return;
        }
        ExitCurrent();
        EnterState(index, normalizedTime);
        fadeDuration = 0f;
    }

    /// <summary>Finds the driven child transforms again and takes their current values as rest values.</summary>
    public void Rebind() => bound = false;

    protected internal override void OnEnable() => AnimatorSystem.For(GameObject.World).Add(this);

    /// <summary>Back in its pool: the default state and parameter values again, as a fresh animator starts.</summary>
    protected internal override void OnPoolReset()
    {
        if (layout == null) return;
        ResetParameterValues();
        ClearPlayback();
        if (layout.HasBehaviours) behaviours = CreateBehaviours(layout);
        pose.Reset();
    }

    protected internal override void OnDisable() => AnimatorSystem.For(GameObject.World).Remove(this);

    void WarnNoController()
    {
        if (warnedNoController) return;
        warnedNoController = true;
        Log.WarnOnce($"animator-no-controller:{Name}", $"Animator on '{Name}' has no controller.");
    }

    static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
}
