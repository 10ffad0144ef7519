using System.Runtime.CompilerServices;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform;

/// <summary>
/// Everything one running game owns: its objects, time, routines, tweens, input, systems and managers.
/// Worlds share nothing, so several can run side by side, each on one thread at a time.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? current;

    /// <summary>
    /// The world this thread last created, stepped or loaded a scene in: where new objects go and what the
    /// game's static names (managers, services, time) reach.
    /// </summary>
    public static World? Current => Framing() ?? current;

    /// <summary>
    /// Makes this the world of the calling thread, for code run between frames (a bot's hands, a test's
    /// story) when several worlds take turns. Stepping a frame or loading a scene does it too.
    /// </summary>
    public void MakeCurrent() => SetCurrent(this);

    /// <summary>The current world, or a clear error when this thread runs none.</summary>
    public static World Running
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => Framing() ?? current ?? NoWorld();
    }

    static World NoWorld() => throw new InvalidOperationException("No world is running on this thread.");

    /// <summary>The calling thread forgets its current world (a worker that built one for another thread).</summary>
    public static void LeaveCurrent() => SetCurrent(null);

    /// <summary>Raised once when the application starts to quit.</summary>
    public event Action? Quitting;

    /// <summary>Raised last in every frame, after destruction and a scene load: a handler sees the frame whole.</summary>
    public event Action? FrameEnded;

    readonly List<GameObject> objects = new();
    readonly List<Component> components = new();
    readonly List<Component> updaters = new();
    readonly List<Component> lateUpdaters = new();
    List<Component> startQueue = new();
    List<Component> startWorking = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<Component> pendingWake = new();
    readonly List<IFrameSystem>[] systems = { new(), new(), new(), new(), new() };
    int constructionDepth;
    int creationCounter;
    bool anyDestroyed;
    bool firstFrameDone;
    int updateCursor;   // the component the update pass is on, for the handler

    public World(IInputSource? inputSource = null)
    {
        InputSource = inputSource ?? new ScriptedInput();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld();
        Pools = new PoolRegistry(this);
        AddSystem(FramePhase.Physics, Physics);
        SetCurrent(this);
    }

    public ExceptionPolicy ExceptionPolicy { get; set; } = ExceptionPolicy.Rethrow;

    /// <summary>The longest frame a world runs unless told otherwise.</summary>
    public const float DefaultMaxFrameTime = 0.1f;

    /// <summary>Real frame times are clamped to this before scaling, so a stall never makes the game jump far.</summary>
    public float MaxFrameTime { get; set; } = DefaultMaxFrameTime;

    public TimeState Time { get; } = new();

    /// <summary>What lives as long as the world: engine systems and the hooks the host installs.</summary>
    public Registry Registry { get; } = new("world");

    /// <summary>What the loaded scene's builder registered (its managers); a fresh one for every scene.</summary>
    public Registry Scene { get; private set; } = new("scene");
    public ServiceRegistry Services { get; } = new();
    public InputSnapshot Input { get; } = new();
    public IInputSource InputSource { get; set; }
    public RoutineScheduler Routines { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Pools of template copies, per template; a scene load drops them.</summary>
    public PoolRegistry Pools { get; }

    /// <summary>Target frame rate the host should honour; 0 or less means uncapped.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 = no vertical sync; 1 = wait for every vertical blank.</summary>
    public int VSyncCount { get; set; }

    /// <summary>The window fills the screen (borderless); the host applies a change before it draws the next frame.</summary>
    public bool FullScreen { get; set; }

    public bool InFrame { get; private set; }
    public bool IsQuitting { get; private set; }

    /// <summary>The keys <see cref="Log.WarnOnce"/> has already warned about in this world.</summary>
    internal HashSet<string> WarnedKeys { get; } = new(StringComparer.Ordinal);

    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host closes after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public int ObjectCount => objects.Count;
    public int ComponentCount => components.Count;

    /// <summary>Steps <paramref name="system"/> at <paramref name="phase"/>; the first of its type is also found by type.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        systems[(int)phase].Add(system);
        Registry.TryAddAsOwnType(system);
    }

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        if (Registry.TryGet<T>(out var registered)) return registered;
        foreach (var list in systems)
            foreach (var s in list)
                if (s is T t) return t;
        return null;
    }

    /// <summary>One frame of the loop. <paramref name="realDeltaSeconds"/> is the wall time since the last frame.</summary>
    public unsafe void Frame(double realDeltaSeconds)
    {
        if (InFrame) throw new InvalidOperationException("Frame called from inside a frame.");
        SetCurrent(this);
        InFrame = true;
        byte top = 0;
        bool standing = StandForFrame((nint)(&top));
        try
        {
            // 1. time
            float real = (float)Math.Clamp(realDeltaSeconds, 0.0, MaxFrameTime);
            Time.Advance(real, firstFrameDone);
            firstFrameDone = true;

            // 2. input
            Input.BeginFrame();
            InputSource.Fill(Input, this);
            RunSystems(FramePhase.Input);
            RunSystems(FramePhase.Controls);

            // 3. start
            RunStarts();

            // 4. physics
            RunSystems(FramePhase.Physics);

            // 5. update
            RunUpdates(updaters, late: false);

            // 6. routines, then tweens and delayed calls
            Routines.Step();
            Tweens.Step();

            // 7. animation
            RunSystems(FramePhase.Animation);

            // 8. late update
            RunUpdates(lateUpdaters, late: true);
            RunSystems(FramePhase.Late);

            // 9. destruction, then a scene load asked for during the frame
            ProcessDestroyQueue();
            Compact();
            if (pendingScene != null) ApplyPendingSceneLoad();
            FrameEnded?.Invoke();
        }
        finally
        {
            InFrame = false;
            if (standing) StandDown();
        }
    }

    void RunSystems(FramePhase phase)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++) list[i].Step(this);
    }

    // One guarded region for the whole pass rather than one per call: a throw is logged (under that policy)
    // and the pass goes on with the next component. Components added during the pass wait for the next frame.
    void RunUpdates(List<Component> list, bool late)
    {
        int n = list.Count;
        int i = 0;
        while (i < n)
        {
            try
            {
                RunUpdatesFrom(i, n, list, late);
                i = n;
            }
            catch (Exception e) when (ExceptionPolicy == ExceptionPolicy.LogAndContinue)
            {
                var c = list[updateCursor];
                Log.Error($"{(late ? ComponentHook.LateUpdate : ComponentHook.Update)} of {c.GetType().Name} on '{c.Name}' threw: {e}");
                i = updateCursor + 1;
            }
        }
    }

    // Kept apart from the guarded region, so the loop's locals stay in registers.
    [MethodImpl(MethodImplOptions.NoInlining)]
    void RunUpdatesFrom(int from, int n, List<Component> list, bool late)
    {
        for (int i = from; i < n; i++)
        {
            updateCursor = i;
            var c = list[i];
            if (!c.started || !c.isEnabledNow) continue;
            if (late) c.LateUpdate();
            else c.Update();
        }
    }

    void RunStarts()
    {
        // Components enabled while starts run are queued for the next frame.
        (startWorking, startQueue) = (startQueue, startWorking);
        // They were queued as they were enabled; like every phase, Start goes in creation order.
        if (!InCreationOrder(startWorking)) startWorking.Sort(ByCreation);
        for (int i = 0; i < startWorking.Count; i++)
        {
            var c = startWorking[i];
            c.startQueued = false;
            if (c.started || !c.isEnabledNow || c.IsDestroyed) continue;
            c.started = true;
            Invoke(c, ComponentHook.Start);
        }
        startWorking.Clear();
    }

    static readonly Comparison<Component> ByCreation = static (a, b) => a.creationIndex.CompareTo(b.creationIndex);

    static bool InCreationOrder(List<Component> list)
    {
        for (int i = 1; i < list.Count; i++)
            if (list[i - 1].creationIndex > list[i].creationIndex) return false;
        return true;
    }

    internal void QueueStart(Component c)
    {
        if (c.startQueued) return;
        c.startQueued = true;
        startQueue.Add(c);
    }

    internal void Invoke(Component c, ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Awake: c.Awake(); break;
                case ComponentHook.OnEnable: c.OnEnable(); break;
                case ComponentHook.Start: c.Start(); break;
                case ComponentHook.Update: c.Update(); break;
                case ComponentHook.LateUpdate: c.LateUpdate(); break;
                case ComponentHook.OnDisable: c.OnDisable(); break;
                case ComponentHook.OnDestroy: c.OnDestroy(); break;
                case ComponentHook.OnPoolReset: c.OnPoolReset(); break;
            }
        }
        catch (Exception e) when (ExceptionPolicy == ExceptionPolicy.LogAndContinue)
        {
            Log.Error($"{hook} of {c.GetType().Name} on '{c.Name}' threw: {e}");
        }
    }

    /// <summary>Runs a callback from engine code (a tween's completion, a trigger) under the exception policy.</summary>
    public void SafeCall(Action action, string what)
    {
        try { action(); }
        catch (Exception e) when (ExceptionPolicy == ExceptionPolicy.LogAndContinue)
        {
            Log.Error($"{what} threw: {e}");
        }
    }

    // ---- registration and construction ----

    internal void RegisterObject(GameObject go) => objects.Add(go);

    internal void RegisterComponent(Component c)
    {
        c.creationIndex = creationCounter++;
        c.hooks = ComponentHookCache.For(c.GetType());
        components.Add(c);
        if ((c.hooks & ComponentHooks.Update) != 0) updaters.Add(c);
        if ((c.hooks & ComponentHooks.LateUpdate) != 0) lateUpdaters.Add(c);
        if (constructionDepth > 0) pendingWake.Add(c);
        else c.RunAwake();
    }

    /// <summary>
    /// While construction is open, new components wait; closing the outermost one wakes them in order. Returns the
    /// mark to hand to <see cref="EndConstruction"/>.
    /// </summary>
    internal int BeginConstruction()
    {
        constructionDepth++;
        return pendingWake.Count;
    }

    /// <summary>
    /// Closing the outermost construction wakes what it built, from its mark on. One opened by an Awake (an
    /// Instantiate there) wakes only its own components, so the rest of the template being woken still waits
    /// its turn and the creating Awake finishes before its own OnEnable.
    /// </summary>
    internal void EndConstruction(int mark)
    {
        if (--constructionDepth > 0) return;
        // Wake in creation order; a plain AddComponent inside an Awake wakes there and then.
        for (int i = mark; i < pendingWake.Count; i++) pendingWake[i].RunAwake();
        if (pendingWake.Count > mark) pendingWake.RemoveRange(mark, pendingWake.Count - mark);
    }

    // ---- finding ----

    /// <summary>The first live component of type T on an active object, in creation order; no allocation.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.ActiveInHierarchy)) return t;
        }
        return null;
    }

    public bool TryFindFirst<T>(out T found, bool includeInactive = false) where T : class
    {
        found = FindFirst<T>(includeInactive)!;
        return found != null;
    }

    /// <summary>Appends every live component of type T on active objects (or all, if asked).</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.gameObject.ActiveInHierarchy)) results.Add(t);
        }
    }

    internal GameObject? FindObject(string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsDestroyed && go.Name == name && go.ActiveInHierarchy) return go;
        }
        return null;
    }

    internal int RootIndexOf(Transform t)
    {
        int index = 0;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Transform.Parent != null || go.IsDestroyed) continue;
            if (go.Transform == t) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Live root objects, in creation order.</summary>
    public void GetRootObjects(List<GameObject> results)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.IsDestroyed && go.Transform.Parent == null) results.Add(go);
        }
    }

    // ---- destruction ----

    internal void MarkForDestroy(EngineObject obj) => destroyQueue.Add(obj);

    void ProcessDestroyQueue()
    {
        // OnDestroy may destroy more; those are handled in this same pass.
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject go: DestroyNow(go); break;
                case Component c: DestroyComponentNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        c.Teardown();
        c.gameObject.RemoveComponent(c);
        anyDestroyed = true;
    }

    /// <summary>Tears an object down at once: children first, then its own components (OnDisable, then OnDestroy).</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.IsMarkedForDestroy = true;
        var children = go.Transform.ChildList;
        DestroyChildrenNow(children);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isEnabledNow)
            {
                c.isEnabledNow = false;
                Routines.StopAllOwnedBy(c);
                Invoke(c, ComponentHook.OnDisable);
            }
        }
        for (int i = 0; i < list.Count; i++) list[i].Teardown();
        // A child its own OnDisable or OnDestroy put under it (an effect left behind) goes with it, rather than
        // living on under a parent that is gone, out of reach of the next scene's teardown.
        DestroyChildrenNow(children);
        go.IsDestroyed = true;
        go.Transform.DetachFromParentForDestroy();
        anyDestroyed = true;
    }

    void DestroyChildrenNow(List<Transform> children)
    {
        while (children.Count > 0)
        {
            var child = children[^1].GameObject;
            if (child.IsDestroyed) child.Transform.DetachFromParentForDestroy();   // parented after it was gone
            else DestroyNow(child);
        }
    }

    void Compact()
    {
        if (!anyDestroyed) return;
        anyDestroyed = false;
        objects.RemoveAll(static o => o.IsDestroyed);
        components.RemoveAll(static c => c.IsDestroyed);
        updaters.RemoveAll(static c => c.IsDestroyed);
        lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- application events ----

    /// <summary>Tells every component the application is closing, then marks the world as quitting.</summary>
    public void NotifyQuit()
    {
        if (IsQuitting) return;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.awoken) continue;
            SafeCall(c.OnApplicationQuit, $"OnApplicationQuit of {c.GetType().Name}");
        }
        IsQuitting = true;
        Quitting?.Invoke();
    }

    public void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        HasFocus = hasFocus;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.isEnabledNow) continue;
            SafeCall(() => c.OnApplicationFocus(hasFocus), $"OnApplicationFocus of {c.GetType().Name}");
        }
    }

    public void NotifyPause(bool paused)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.isEnabledNow) continue;
            SafeCall(() => c.OnApplicationPause(paused), $"OnApplicationPause of {c.GetType().Name}");
        }
    }

    /// <summary>Asks the host to close after this frame.</summary>
    public void Quit() => QuitRequested = true;
}
