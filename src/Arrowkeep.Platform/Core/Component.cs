using System.Collections;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The engine calls the hooks in this order:
/// Awake (added), OnEnable (enabled and active in the hierarchy), Start (once, at the start phase of the
/// frame after it was enabled), Update and LateUpdate (every frame while enabled), OnDisable, OnDestroy.
/// Trigger hooks reach a component even while it is disabled, as long as its object is active.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject gameObject = null!;
    internal Transform transform = null!;   // the object's, kept here so reaching it is one read
    bool enabled = true;
    internal bool awoken;
    internal bool isEnabledNow;   // OnEnable has run and OnDisable has not
    internal bool started;
    internal bool startQueued;
    internal int creationIndex;
    internal ComponentHooks hooks;
    internal int routineCount;

    public GameObject GameObject => gameObject;
    public Transform Transform => transform;
    public override string Name { get => gameObject.Name; set => gameObject.Name = value; }
    public string Tag => gameObject.Tag;

    /// <summary>Enabled by its own flag. Whether it runs also depends on its object being active in the hierarchy.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled, awake, and its object active in the hierarchy: the hooks are running.</summary>
    public bool IsActiveAndEnabled => isEnabledNow;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    // ---- hooks ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// The object went back to its pool: it is inactive and laid out as built. Put back what this component
    /// changed since it was built (values, handles, listeners), so that it comes out of the pool as new.
    /// </summary>
    protected internal virtual void OnPoolReset() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    // ---- routines ----

    /// <summary>
    /// Runs <paramref name="routine"/> to its first yield now, then resumes it after the updates of later frames.
    /// It belongs to this component: deactivating the object or destroying the component stops it.
    /// An inactive object cannot start one; the call logs a warning and returns an empty handle.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !gameObject.ActiveInHierarchy)
        {
            Log.Warn($"Routine not started: '{Name}' is inactive.");
            return default;
        }
        return gameObject.World.Routines.Start(this, routine);
    }

    public void StopRoutine(RoutineHandle handle) => gameObject.World.Routines.Stop(handle);

    public void StopAllRoutines() => gameObject.World.Routines.StopAllOwnedBy(this);

    // ---- lifecycle plumbing ----

    internal void RunAwake()
    {
        if (awoken || IsDestroyed) return;
        awoken = true;
        gameObject.World.Invoke(this, ComponentHook.Awake);
        RefreshEnabledState();
    }

    /// <summary>Brings OnEnable/OnDisable in line with the enabled flag and the hierarchy.</summary>
    internal void RefreshEnabledState()
    {
        if (!awoken || IsDestroyed) return;
        bool should = enabled && gameObject.ActiveInHierarchy && !gameObject.IsDestroyed;
        if (should == isEnabledNow) return;
        var world = gameObject.World;
        isEnabledNow = should;
        if (should)
        {
            if (!started) world.QueueStart(this);
            world.Invoke(this, ComponentHook.OnEnable);
        }
        else
        {
            if (!gameObject.ActiveInHierarchy) world.Routines.StopAllOwnedBy(this);
            world.Invoke(this, ComponentHook.OnDisable);
        }
    }

    /// <summary>Disables (if enabled) and destroys this component now. Used by the end-of-frame teardown.</summary>
    internal void Teardown()
    {
        if (IsDestroyed) return;
        var world = gameObject.World;
        world.Routines.StopAllOwnedBy(this);
        if (isEnabledNow)
        {
            isEnabledNow = false;
            world.Invoke(this, ComponentHook.OnDisable);
        }
        if (awoken) world.Invoke(this, ComponentHook.OnDestroy);
        world.Routines.StopAllOwnedBy(this);
        IsDestroyed = true;
    }
}
