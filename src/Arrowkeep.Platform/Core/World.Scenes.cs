namespace Arrowkeep.Platform;

public sealed partial class World
{
    readonly Dictionary<string, Action> sceneBuilders = new(StringComparer.Ordinal);
    string? pendingScene;

    /// <summary>Name of the scene built last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>
    /// When set, every scene that builds no camera of its own gets the default follow camera as part of the
    /// scene (the window sets it, so no scene is left unseen; headless worlds leave it off).
    /// </summary>
    public Rendering.DefaultCameraRule? DefaultCamera { get; set; }

    /// <summary>True while the old scene is being torn down for a load.</summary>
    public bool IsTearingDown { get; private set; }

    public void RegisterScene(string name, Action build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>
    /// Destroys every object of the current scene and builds the named one. Asked for inside a frame
    /// (a button callback, an Update), it happens at the end of that frame, after the frame's destruction.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        SetCurrent(this);
        if (InFrame) pendingScene = name;
        else LoadSceneNow(name);
    }

    void ApplyPendingSceneLoad()
    {
        var name = pendingScene!;
        pendingScene = null;
        LoadSceneNow(name);
    }

    void LoadSceneNow(string name)
    {
        TearDownAllObjects();
        Scene = new Registry($"scene '{name}'");
        ActiveSceneName = name;
        int mark = BeginConstruction();
        try { sceneBuilders[name](); }
        finally { EndConstruction(mark); }
        // Asked once the scene's objects are awake and its cameras known.
        if (DefaultCamera != null && Rendering.Camera.Main == null) Rendering.DefaultCamera.Create(DefaultCamera.Target());
    }

    /// <summary>
    /// Destroys every object. Code run by OnDisable/OnDestroy may create objects (a manager asked for during
    /// teardown); those belong to the old scene and are destroyed in a following pass, so none leaks.
    /// </summary>
    void TearDownAllObjects()
    {
        IsTearingDown = true;
        try
        {
            destroyQueue.Clear();
            var roots = new List<GameObject>();
            for (int pass = 0; pass < 64; pass++)
            {
                roots.Clear();
                GetRootObjects(roots);
                if (roots.Count == 0) break;
                foreach (var go in roots) DestroyNow(go);
                Compact();
            }
            if (objects.Count > 0)
                Log.Error($"Scene teardown left {objects.Count} objects: something keeps creating objects while being destroyed.");
            startQueue.Clear();
            pendingWake.Clear();
            Pools.Clear();
        }
        finally
        {
            IsTearingDown = false;
        }
    }
}
