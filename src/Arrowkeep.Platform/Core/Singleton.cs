namespace Arrowkeep.Platform;

/// <summary>
/// Single-instance base of the managers. <see cref="Instance"/> is the manager the loaded scene's builder
/// registered on <see cref="World.Scene"/>; asking for one it never registered is an error naming the type.
/// While the application quits it returns null, and callers must cope.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    /// <summary>True once the application has started to quit; from then on <see cref="Instance"/> gives nothing.</summary>
    public static bool applicationIsQuitting => World.Current?.IsQuitting ?? false;

    /// <summary>The scene's manager of this type. Null only while the application quits.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Running;
            if (world.IsQuitting) return null!;
            bool registered = world.Scene.TryGet<T>(out var manager);
            // While the old scene is torn down, its listeners still reach the manager they knew, even if it
            // went first; one the scene never had is simply not there for them.
            if (world.IsTearingDown) return manager;
            if (registered && !manager.IsDestroyed) return manager;
            throw new InvalidOperationException(registered
                ? $"The {typeof(T).FullName} of {world.Scene} was destroyed while its scene is still loaded."
                : $"No {typeof(T).FullName} was built for {world.Scene}: the scene's builder must register it on World.Scene.");
        }
    }

    /// <summary>The scene's live manager of this type, if its builder registered one.</summary>
    public static bool TryGetInstance(out T instance)
    {
        instance = null!;
        var world = World.Current;
        if (world == null || world.IsQuitting) return false;
        return world.Scene.TryGet(out instance) && !instance.IsDestroyed;
    }
}
