using System.Numerics;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>Empty scene objects that mark slots: a place and a turn under a parent, read from the level data.</summary>
public static class PoseBuilder
{
    public static List<GameObject> Slots(string name, Transform parent, PoseData[] poses)
    {
        var list = new List<GameObject>(poses.Length);
        for (int i = 0; i < poses.Length; i++)
        {
            var slot = new GameObject(name + " " + i) { Layer = parent.GameObject.Layer };
            slot.Transform.SetParent(parent, keepWorld: false);
            slot.Transform.LocalPosition = Vector(poses[i].position);
            slot.Transform.LocalEulerAngles = Vector(poses[i].rotation);
            list.Add(slot);
        }
        return list;
    }

    public static Vector3 Vector(float[] v) => v.Length >= 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
