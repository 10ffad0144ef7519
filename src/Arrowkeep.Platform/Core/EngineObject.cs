namespace Arrowkeep.Platform;

/// <summary>
/// Base of everything that lives in the scene. A destroyed object stays a valid C# reference,
/// so code asks <see cref="IsDestroyed"/> (or <see cref="EngineObjectExtensions.IsNullOrDestroyed"/>) instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the object has been torn down at the end of the frame in which it was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the moment destruction was asked for.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => Name;
}

public static class EngineObjectExtensions
{
    /// <summary>Null and destroyed read alike: there is no object.</summary>
    public static bool IsNullOrDestroyed(this EngineObject? obj) => obj is null || obj.IsDestroyed;

    /// <summary>An object that exists and has not been destroyed.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
