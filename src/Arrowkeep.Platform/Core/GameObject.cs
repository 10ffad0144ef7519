using System.Numerics;

namespace Arrowkeep.Platform;

/// <summary>A scene object: a name, tag, layer, own active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal PooledInstance? pooledIn;
    bool activeSelf = true;
    string name;

    /// <summary>Creates an object in the current world. Its components wake as they are added.</summary>
    public GameObject(string name = "GameObject")
    {
        this.name = name;
        World = World.Current ?? throw new InvalidOperationException("No world is running: create a host first.");
        Transform = new Transform(this);
        World.RegisterObject(this);
    }

    public World World { get; }
    public Transform Transform { get; }
    public override string Name { get => name; set => name = value; }
    public string Tag { get; set; } = "Untagged";

    int layer;
    /// <summary>Layer 0..31, used by the physics layer table and by queries.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>
    /// Rises each time the pooled copy this object belongs to goes back to its pool, so a reference kept from
    /// before can tell it is another life. Always 0 for an object no pool made.
    /// </summary>
    public int Generation => pooledIn?.Generation ?? 0;

    /// <summary>Part of a pooled copy that waits in its pool: no longer in play, as if destroyed.</summary>
    public bool IsPooled => pooledIn is { Idle: true };

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Activating or deactivating runs OnEnable/OnDisable over the subtree whose effective state changed;
    /// deactivation also stops every timed routine started on those components.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Transform.RefreshSubtreeEnabledState();
    }

    public int ComponentCount => components.Count;
    public Component GetComponentAt(int index) => components[index];

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and lets the caller set its fields before it wakes.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        int mark = World.BeginConstruction();
        try
        {
            Attach(c);
            configure(c);
        }
        finally
        {
            World.EndConstruction(mark);
        }
        return c;
    }

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        if (c.gameObject != null) throw new InvalidOperationException("A component belongs to one object only.");
        c.gameObject = this;
        c.transform = Transform;
        components.Add(c);
        World.RegisterComponent(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every matching component to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].IsDestroyed) results.Add(t);
    }

    /// <summary>This object first, then its parents, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth-first over this object and its children; inactive children are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInChildren<T>(this, includeInactive);
    }

    static T? FindInChildren<T>(GameObject go, bool includeInactive) where T : class
    {
        var c = go.GetComponent<T>();
        if (c != null) return c;
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = FindInChildren<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends matching components of this object and its (active, unless asked) children, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        CollectInChildren(this, results, includeInactive);
    }

    static void CollectInChildren<T>(GameObject go, List<T> results, bool includeInactive) where T : class
    {
        go.GetComponents(results);
        var tr = go.Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            CollectInChildren(child, results, includeInactive);
        }
    }

    /// <summary>Builds a fresh copy of a template and places it. Awake and OnEnable have run when this returns.</summary>
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(prefab, parent, (position, rotation));

    /// <summary>Builds a fresh copy of a template under <paramref name="parent"/>, where the template put itself.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => Build(prefab, parent, null);

    static GameObject Build(Prefab prefab, Transform? parent, (Vector3 position, Quaternion rotation)? placement)
    {
        var world = World.Running;
        int mark = world.BeginConstruction();
        try
        {
            var root = prefab.Build();
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            if (placement is { } p) root.Transform.SetPositionAndRotation(p.position, p.rotation);
            return root;
        }
        finally
        {
            world.EndConstruction(mark);
        }
    }

    /// <summary>A copy of the template from the world's pool of it: an idle one placed and activated, or a fresh one.</summary>
    public static GameObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        return World.Running.Pools.For(prefab).Take(position, rotation, parent);
    }

    /// <summary>Puts a spawned copy back in its pool at once; an object no pool made is destroyed.</summary>
    public static void Despawn(GameObject? obj)
    {
        if (obj == null) return;
        if (obj.pooledIn?.Root == obj) obj.pooledIn.Pool.Return(obj);
        else Destroy(obj);
    }

    /// <summary>Marks the object and its children; they are torn down at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsMarkedForDestroy) return;
        obj.IsMarkedForDestroy = true;
        obj.World.MarkForDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsMarkedForDestroy) return;
        component.IsMarkedForDestroy = true;
        component.gameObject.World.MarkForDestroy(component);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current?.FindObject(name);
}
