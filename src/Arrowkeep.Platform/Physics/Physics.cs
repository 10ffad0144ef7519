/*
 * Forwards static calls to the physics of whichever world is running, so game code needs no
 * reference to a world. That world is looked up anew on each call, so settings such as gravity or
 * ignored layer pairs belong to it and are not kept here. LayerMaskOf touches no world: it only
 * builds the bit masks that the queries take.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Physics;

/// <summary>The current world's physics, for game code.</summary>
public static class Physics
{
    public const int AllLayers = PhysicsWorld.AllLayers;

    static PhysicsWorld World => Platform.World.Running.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers) =>
        World.OverlapSphere(center, radius, results, layerMask);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, float, out RaycastHit, int, bool)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Raycast(origin, direction, maxDistance, out hit, layerMask, includeTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true) =>
        World.Raycast(ray, out hit, maxDistance, layerMask, includeTriggers);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);

    /// <summary>
    /// Queries see placed colliders where the last step left them, so call this after moving
    /// objects when a query must see the move before the next step.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>The mask with the given layers set.</summary>
    public static int LayerMaskOf(params ReadOnlySpan<int> layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            // The cast turns a negative layer into a huge number, so one comparison rejects both
            // ends. Unchecked, layer 32 would wrap around and set bit 0.
            if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layers), layer, "Layers run from 0 to 31.");
            mask |= 1 << layer;
        }
        return mask;
    }
}
