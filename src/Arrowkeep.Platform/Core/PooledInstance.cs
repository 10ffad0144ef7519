using System.Numerics;

namespace Arrowkeep.Platform;

/// <summary>
/// One copy of a template kept by a <see cref="PrefabPool"/>: its objects and components as they were built,
/// so that a return can put every one of them back.
/// </summary>
internal sealed class PooledInstance
{
    readonly GameObject[] objects;
    readonly Transform?[] parents;
    readonly Vector3[] positions;
    readonly Quaternion[] rotations;
    readonly Vector3[] scales;
    readonly bool[] activeFlags;
    readonly Component[] components;
    readonly bool[] enabledFlags;

    public PooledInstance(PrefabPool pool, GameObject root)
    {
        Pool = pool;
        var all = new List<GameObject>();
        Collect(root, all);
        objects = all.ToArray();
        int n = objects.Length;
        parents = new Transform?[n];
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        scales = new Vector3[n];
        activeFlags = new bool[n];
        var comps = new List<Component>();
        for (int i = 0; i < n; i++)
        {
            var go = objects[i];
            go.pooledIn = this;
            var t = go.Transform;
            parents[i] = i == 0 ? null : t.Parent;
            positions[i] = t.LocalPosition;
            rotations[i] = t.LocalRotation;
            scales[i] = t.LocalScale;
            activeFlags[i] = go.ActiveSelf;
            comps.AddRange(go.components);
        }
        components = comps.ToArray();
        enabledFlags = new bool[components.Length];
        for (int i = 0; i < components.Length; i++) enabledFlags[i] = components[i].Enabled;
    }

    public PrefabPool Pool { get; }
    public GameObject Root => objects[0];
    public bool Idle { get; set; }
    public int Generation { get; set; }

    /// <summary>Something of it was destroyed or marked: it cannot be put back as built.</summary>
    public bool IsBroken
    {
        get
        {
            for (int i = 0; i < objects.Length; i++)
                if (objects[i].IsMarkedForDestroy || objects[i].IsDestroyed) return true;
            return false;
        }
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, into);
    }

    /// <summary>Ends everything the copy had running: routines, and tweens of its objects and components.</summary>
    public void StopRunningWork(World world)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var list = objects[i].components;
            for (int c = 0; c < list.Count; c++)
            {
                world.Routines.StopAllOwnedBy(list[c]);
                world.Tweens.Kill(list[c]);
            }
            world.Tweens.Kill(objects[i]);
        }
    }

    /// <summary>Children put under it from elsewhere (an arrow stuck in a body), appended to <paramref name="into"/>.</summary>
    public void CollectForeignChildren(List<GameObject> into)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            for (int c = 0; c < t.ChildCount; c++)
            {
                var child = t.GetChild(c).GameObject;
                if (child.pooledIn != this) into.Add(child);
            }
        }
    }

    /// <summary>Parents, places and flags every object and component as built. The root is inactive meanwhile.</summary>
    public void RestoreLayout()
    {
        Root.Transform.SetParent(null, keepWorld: false);
        for (int i = 1; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            if (t.Parent != parents[i]) t.SetParent(parents[i], keepWorld: false);
        }
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            t.LocalPosition = positions[i];
            t.LocalRotation = rotations[i];
            t.LocalScale = scales[i];
            if (i > 0) objects[i].SetActive(activeFlags[i]);
        }
        for (int i = 0; i < components.Length; i++) components[i].Enabled = enabledFlags[i];
    }

    /// <summary>
    /// Lets every component put back its own state, and makes each start again when next enabled; components
    /// added during play count too, though only those of the build get their enabled flag back.
    /// </summary>
    public void ResetComponents(World world)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var list = objects[i].components;
            for (int c = 0; c < list.Count; c++)
            {
                list[c].started = false;
                world.Invoke(list[c], ComponentHook.OnPoolReset);
            }
        }
    }
}
