namespace Arrowkeep.Platform;

/// <summary>
/// Single-instance base of the managers. <see cref="Instance"/> finds the manager in the loaded scene or
/// creates one on a new object named "(singleton) " + the full type name. A destroyed instance (after a
/// scene reload) counts as empty. While the application quits it returns null, and callers must cope.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static T? _instance;
    static readonly object _lock = new();

    /// <summary>Set when the application quits; from then on <see cref="Instance"/> gives nothing.</summary>
    public static bool applicationIsQuitting;

    static Singleton()
    {
        World.Created += _ =>
        {
            _instance = null;
            applicationIsQuitting = false;
        };
        World.Quitting += () => applicationIsQuitting = true;
    }

    /// <summary>The scene's manager of this type, found or created. Null only while the application quits.</summary>
    public static T Instance
    {
        get
        {
            if (applicationIsQuitting) return null!;
            lock (_lock)
            {
                var world = World.Current ?? throw new InvalidOperationException("No world is running.");
                // While the old scene is torn down, its listeners still reach the manager they knew, even if it
                // went first, instead of waking a new one for a scene that is going away.
                if (world.IsTearingDown && _instance != null && _instance.GameObject.World == world) return _instance;
                if (_instance.IsNullOrDestroyed() || _instance!.GameObject.World != world) _instance = null;
                _instance ??= world.FindFirst<T>();
                if (_instance == null)
                {
                    var go = new GameObject("(singleton) " + typeof(T).FullName);
                    _instance = go.AddComponent<T>();
                }
                return _instance;
            }
        }
    }

    /// <summary>The cached or found instance without creating one.</summary>
    public static bool TryGetInstance(out T instance)
    {
        instance = null!;
        if (applicationIsQuitting || World.Current == null) return false;
        lock (_lock)
        {
            if (_instance.IsNullOrDestroyed() || _instance!.GameObject.World != World.Current) _instance = World.Current.FindFirst<T>();
            instance = _instance!;
            return instance != null;
        }
    }
}
