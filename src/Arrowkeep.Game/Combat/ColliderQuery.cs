using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>Sphere queries of the fights by layer mask, into a list the caller keeps and reuses.</summary>
internal static class ColliderQuery
{
    static readonly List<Collider> all = new();

    /// <summary>Every enabled collider on an active object of the masked layers whose object lies within the radius.</summary>
    public static void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        all.Clear();
        World.Current!.FindAll(all);
        float r2 = radius * radius;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Enabled || (layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            if (Vector3.DistanceSquared(c.Transform.Position, center) <= r2) results.Add(c);
        }
        all.Clear();
    }
}
