namespace Arrowkeep.Platform;

/// <summary>The world's pools, one per template, made on first use and dropped when a scene is loaded.</summary>
public sealed class PoolRegistry
{
    readonly World world;
    readonly Dictionary<Prefab, PrefabPool> pools = new(ReferenceEqualityComparer.Instance);

    internal PoolRegistry(World world) => this.world = world;

    public PrefabPool For(Prefab prefab)
    {
        if (pools.TryGetValue(prefab, out var pool)) return pool;
        pool = new PrefabPool(world, prefab);
        pools[prefab] = pool;
        return pool;
    }

    /// <summary>Every pool made since the last scene load.</summary>
    public IEnumerable<PrefabPool> All => pools.Values;

    /// <summary>Copies built by all the pools since the last scene load.</summary>
    public int Built
    {
        get
        {
            int n = 0;
            foreach (var pool in pools.Values) n += pool.Built;
            return n;
        }
    }

    internal void Clear() => pools.Clear();
}
