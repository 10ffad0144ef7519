/*
 * Gives the physics tests one-line scene objects: Sphere and Box set a collider's dimensions and
 * trigger flag, then hand over to With, which assembles the object.
 */
using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>Builds small scene objects with one collider each, logging their trigger hooks.</summary>
public static class Shapes
{
    public static GameObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, bool log = true) =>
        With<SphereCollider>(name, position, layer, c => { c.Radius = radius; c.IsTrigger = trigger; }, log);

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, bool log = true) =>
        With<BoxCollider>(name, position, layer, c => { c.Size = size; c.IsTrigger = trigger; }, log);

    /// <summary>
    /// Works for any collider type, configured through the callback. The log component is added
    /// after the collider; without it the object's hooks leave no entries in TriggerLog.
    /// </summary>
    public static GameObject With<T>(string name, Vector3 position, int layer, Action<T> configure, bool log = true) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent(configure);
        if (log) go.AddComponent<TriggerLog>();
        return go;
    }
}
