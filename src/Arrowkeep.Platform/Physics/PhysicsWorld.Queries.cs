using System.Numerics;

namespace Arrowkeep.Platform.Physics;

public sealed partial class PhysicsWorld
{
    Collider[] scratch = new Collider[64];
    readonly List<NearestIndex> nearestIndexes = new();
    int[] scratchIds = new int[64];
    int queryStamp;

    /// <summary>
    /// Every enabled collider on an active object, on <paramref name="layerMask"/>, that touches or lies inside the
    /// sphere, triggers included, in creation order. Fills <paramref name="results"/> from the start and returns how
    /// many it wrote; when there are more than fit, the earliest created are kept.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        var query = WorldShape.Round(center, center, MathF.Max(0f, radius));
        int n = Gather(query.Min, query.Max, layerMask);
        int hits = 0;
        for (int i = 0; i < n; i++)
        {
            var c = scratch[i];
            if (!c.IsActiveAndEnabled || !OnLayers(c, layerMask) || !ShapeMath.Penetration(query, c.shape, out _, out _)) continue;
            scratchIds[hits] = c.id;
            scratch[hits++] = c;
        }
        // Sorting by a key span with the default order allocates nothing, unlike sorting with a comparer.
        scratchIds.AsSpan(0, hits).Sort(scratch.AsSpan(0, hits));
        int written = Math.Min(hits, results.Length);
        scratch.AsSpan(0, written).CopyTo(results);
        Array.Clear(scratch, 0, n);
        return written;
    }

    /// <summary>
    /// Of the colliders <see cref="OverlapSphere"/> would find, the one whose object stood nearest to
    /// <paramref name="from"/> at the last step (one enabled since, where it is now), if its squared distance is
    /// below <paramref name="limitSquared"/>; on equal distances the earliest created. False when the sphere touches
    /// no collider at all. The first ask for a layer mask starts a packed index of it, rebuilt at every step, so
    /// the search neither copies nor sorts the hits and stops at the nearest ring of the grid.
    /// </summary>
    public bool NearestInSphere(Vector3 center, float radius, int layerMask, Vector3 from, float limitSquared, out Collider? nearest)
    {
        var query = WorldShape.Round(center, center, MathF.Max(0f, radius));
        RefreshPending();
        float best = limitSquared;
        nearest = IndexFor(layerMask).Nearest(query, from, ref best);
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (!c.IsActiveAndEnabled || !OnLayers(c, layerMask)) continue;
            float d = Vector3.DistanceSquared(c.Transform.Position, from);
            if (d > best || (d == best && (nearest == null || c.id > nearest.id))) continue;
            if (!ShapeMath.Penetration(query, c.shape, out _, out _)) continue;
            best = d;
            nearest = c;
        }
        return nearest != null || AnyTouches(query, layerMask);
    }

    bool AnyTouches(in WorldShape query, int layerMask)
    {
        int n = Gather(query.Min, query.Max, layerMask);
        bool any = false;
        for (int i = 0; i < n && !any; i++)
        {
            var c = scratch[i];
            any = c.IsActiveAndEnabled && OnLayers(c, layerMask) && ShapeMath.Penetration(query, c.shape, out _, out _);
        }
        Array.Clear(scratch, 0, n);
        return any;
    }

    NearestIndex IndexFor(int layerMask)
    {
        for (int i = 0; i < nearestIndexes.Count; i++)
            if (nearestIndexes[i].LayerMask == layerMask) return nearestIndexes[i];
        var index = new NearestIndex(layerMask);
        index.Build(broad);
        nearestIndexes.Add(index);
        return index;
    }

    /// <summary>Appends every enabled collider on an active object (solid ones only, unless asked), in creation order.</summary>
    public void GetColliders(List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        int first = results.Count;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsActiveAndEnabled && (includeTriggers || !c.IsTrigger)) results.Add(c);
        }
        results.Sort(first, results.Count - first, Comparer<Collider>.Create(static (a, b) => a.id.CompareTo(b.id)));
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>; a ray starting inside a collider passes through it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit,
        int layerMask = AllLayers, bool includeTriggers = true)
    {
        hit = default;
        var dir = MathX.SafeNormalize(direction);
        if (dir == Vector3.Zero || !(maxDistance >= 0f)) return false;
        RefreshPending();
        float best = maxDistance;
        Collider? found = null;
        var normal = Vector3.Zero;
        for (int i = 0; i < broad.Count; i++) TryRay(broad.Item(i), origin, dir, layerMask, includeTriggers, ref best, ref found, ref normal);
        for (int i = 0; i < pendingColliders.Count; i++)
            TryRay(pendingColliders[i], origin, dir, layerMask, includeTriggers, ref best, ref found, ref normal);
        if (found == null) return false;
        hit = new RaycastHit(found, best, origin + dir * best, normal);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, layerMask, includeTriggers);

    static void TryRay(Collider c, Vector3 origin, Vector3 dir, int layerMask, bool includeTriggers,
        ref float best, ref Collider? found, ref Vector3 normal)
    {
        if (!c.IsActiveAndEnabled || (c.IsTrigger && !includeTriggers) || !OnLayers(c, layerMask)) return;
        if (!RayMath.HitsAabb(c.shape, origin, dir, best)) return;
        if (!RayMath.Cast(c.shape, origin, dir, best, out float d, out var n)) return;
        if (found != null && (d > best || (d == best && c.id > found.id))) return;
        best = d;
        found = c;
        normal = n;
    }

    /// <summary>
    /// Fills <see cref="scratch"/> with the colliders whose bounds overlap [min, max]: those the last step
    /// placed (on the layers of <paramref name="layerMask"/> when it placed them), and those enabled since, where
    /// they are now. Callers filter and clear it.
    /// </summary>
    int Gather(Vector3 min, Vector3 max, int layerMask)
    {
        RefreshPending();
        int stamp = ++queryStamp;
        int n = 0;
        broad.Collect(min, max, layerMask, stamp, ref scratch, ref n);
        if (scratchIds.Length < scratch.Length) Array.Resize(ref scratchIds, scratch.Length);
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (c.queryStamp == stamp || !c.IsActiveAndEnabled) continue;
            ref readonly var s = ref c.shape;
            if (s.Min.X > max.X || s.Max.X < min.X || s.Min.Y > max.Y || s.Max.Y < min.Y || s.Min.Z > max.Z || s.Max.Z < min.Z) continue;
            c.queryStamp = stamp;
            if (n == scratch.Length)
            {
                Array.Resize(ref scratch, scratch.Length * 2);
                Array.Resize(ref scratchIds, scratch.Length);
            }
            scratch[n++] = c;
        }
        return n;
    }

    void RefreshPending()
    {
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            if (c.IsActiveAndEnabled) c.RefreshShape();
        }
    }
}
