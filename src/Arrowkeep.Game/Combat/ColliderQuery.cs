using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Combat;

/// <summary>Sphere queries of the fights by layer mask, into a list the caller keeps and reuses.</summary>
internal static class ColliderQuery
{
    // Shared by every query on a thread (each world runs on one): each caller copies the hits out at once.
    [ThreadStatic] static Collider[]? buffer;

    public static void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        buffer ??= new Collider[1024];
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
