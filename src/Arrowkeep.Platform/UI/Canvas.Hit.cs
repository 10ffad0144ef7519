using System.Numerics;

namespace Arrowkeep.Platform.UI;

public sealed partial class Canvas
{
    /// <summary>The top-most element at a canvas point that takes presses, or −1 when presses pass through here.</summary>
    internal int HitTest(Vector2 p)
    {
        for (int k = nodeCount - 1; k >= 0; k--)
        {
            ref var n = ref nodes[k];
            if (!n.Blocks) continue;
            if (n.Clip >= 0 && !clips[n.Clip].Contains(p)) continue;
            var rt = n.Rect;
            if (rt.overlay is { IsActiveAndEnabled: true } overlay)
            {
                if (rt.ContainsCanvasPoint(p) && !overlay.PassesThrough(p)) return k;
                continue;
            }
            if (rt.graphic is not { RaycastTarget: true, IsActiveAndEnabled: true }) continue;
            if (rt.ContainsCanvasPoint(p)) return k;
        }
        return -1;
    }
}
