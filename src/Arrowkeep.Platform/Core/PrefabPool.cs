using System.Numerics;

namespace Arrowkeep.Platform;

/// <summary>
/// Copies of one template, handed out and taken back instead of built and destroyed. A copy comes back as
/// new: on return it is deactivated (OnDisable, its routines stopped), its tweens are killed, every object
/// is put back where and how the template built it, children from elsewhere leave it (back to their own
/// pool, or destroyed), each component gets <see cref="Component.OnPoolReset"/>, and its Start runs again
/// in the frame after it is next taken. Taking it activates it (OnEnable) before the call returns, as
/// building a fresh one would. A pool belongs to the scene; a scene load drops it with its copies.
/// </summary>
public sealed class PrefabPool
{
    readonly World world;
    readonly Stack<PooledInstance> idle = new();
    readonly List<GameObject> leaving = new();

    public PrefabPool(World world, Prefab prefab)
    {
        this.world = world;
        Prefab = prefab;
    }

    public Prefab Prefab { get; }

    /// <summary>Copies built so far by this pool.</summary>
    public int Built { get; private set; }

    public int IdleCount => idle.Count;

    /// <summary>Copies handed out so far, fresh or reused.</summary>
    public int Taken { get; private set; }

    /// <summary>An idle copy placed and activated, or a freshly built one when none is idle.</summary>
    public GameObject Take(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Taken++;
        while (idle.Count > 0)
        {
            var copy = idle.Pop();
            if (copy.IsBroken) continue;
            copy.Idle = false;
            var root = copy.Root;
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.SetPositionAndRotation(position, rotation);
            root.SetActive(true);
            return root;
        }
        return Build(position, rotation, parent);
    }

    GameObject Build(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var fresh = GameObject.Instantiate(Prefab, position, rotation, parent);
        _ = new PooledInstance(this, fresh);
        Built++;
        return fresh;
    }

    /// <summary>Makes room for <paramref name="count"/> idle copies, so returning that many grows nothing in play.</summary>
    public void Reserve(int count) => idle.EnsureCapacity(count);

    /// <summary>Builds copies up front until this pool has made <paramref name="count"/>, so that play takes them rather than building them.</summary>
    public void Prewarm(int count)
    {
        int missing = count - Built;
        if (missing <= 0) return;
        var made = new GameObject[missing];
        for (int i = 0; i < missing; i++) made[i] = Build(Vector3.Zero, Quaternion.Identity, null);
        foreach (var copy in made) Return(copy);
    }

    /// <summary>
    /// Takes a copy back at once. Returning an idle copy does nothing; one of another pool goes to its own; an
    /// object no pool made, or a copy that lost a part to destruction, is destroyed instead.
    /// </summary>
    public void Return(GameObject copy)
    {
        var instance = copy.pooledIn;
        if (instance == null || instance.Root != copy)
        {
            GameObject.Destroy(copy);
            return;
        }
        if (instance.Pool != this)
        {
            instance.Pool.Return(copy);
            return;
        }
        if (instance.Idle || copy.IsDestroyed || world.IsTearingDown) return;
        if (instance.IsBroken)
        {
            GameObject.Destroy(copy);
            return;
        }
        copy.SetActive(false);
        instance.StopRunningWork(world);
        SendAwayForeignChildren(instance);
        instance.RestoreLayout();
        instance.ResetComponents(world);
        instance.Generation++;
        instance.Idle = true;
        idle.Push(instance);
    }

    void SendAwayForeignChildren(PooledInstance instance)
    {
        int first = leaving.Count;
        instance.CollectForeignChildren(leaving);
        for (int i = first; i < leaving.Count; i++)
        {
            var child = leaving[i];
            if (child.pooledIn?.Root == child) child.pooledIn.Pool.Return(child);
            else
            {
                // Gone with the copy, as it would have gone with a destroyed one; out of it at once, so the copy
                // can be taken again in this same frame.
                child.SetActive(false);
                child.Transform.SetParent(null, keepWorld: true);
                GameObject.Destroy(child);
            }
        }
        leaving.RemoveRange(first, leaving.Count - first);
    }
}
