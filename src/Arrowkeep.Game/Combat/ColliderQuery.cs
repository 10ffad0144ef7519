using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>Sphere queries of the fights by layer mask, into a list the caller keeps and reuses.</summary>
internal static class ColliderQuery
{
    // Shared by every query: the game runs on one thread and each caller copies the hits out at once.
    static Collider[] buffer = new Collider[1024];

    public static void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        int n = Physics.OverlapSphere(center, radius, buffer, layerMask);
        // A full buffer may have cut the answer short: grow it and ask again, so no hit is ever dropped.
        while (n == buffer.Length)
        {
            buffer = new Collider[buffer.Length * 2];
            n = Physics.OverlapSphere(center, radius, buffer, layerMask);
        }
        for (int i = 0; i < n; i++)
        {
            results.Add(buffer[i]);
            buffer[i] = null!;
        }
    }
}
