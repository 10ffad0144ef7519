using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>Transforms read like their objects: a transform of a destroyed object, or of one back in its pool, is no target.</summary>
public static class TransformExtensions
{
    public static bool IsNullOrDestroyedTransform(this Transform? t) => t is null || t.GameObject.IsDestroyed || t.GameObject.IsPooled;
}
