using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// A dark layer over everything below it with holes where its child <see cref="Cutout"/>s are shown. It takes
/// every press except those inside its <see cref="Target"/> cut-out (the touch filter), which reach the
/// controls beneath; a shown cut-out that is not the target only lets the player see through.
/// </summary>
public sealed class CutoutOverlay : UiBehaviour
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.72f);

    public Cutout? Target { get; set; }

    /// <summary>Segments per quarter of a round hole's outline.</summary>
    public int RoundSegments { get; set; } = 10;

    internal bool PassesThrough(Vector2 canvasPoint)
    {
        var t = Target;
        if (t == null || !t.IsShown || t.Rect is not { } rt) return false;
        var r = rt.localRect;
        canvasPoint = rt.matrix.Inverse(canvasPoint);
        if (t.Shape == CutoutShape.Rectangle) return r.Contains(canvasPoint);
        var c = r.Center;
        float dx = (canvasPoint.X - c.X) / MathF.Max(r.Width * 0.5f, 1e-6f);
        float dy = (canvasPoint.Y - c.Y) / MathF.Max(r.Height * 0.5f, 1e-6f);
        return dx * dx + dy * dy <= 1f;
    }

    private protected override void Attach(RectTransform rt) => rt.overlay = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.overlay == this) rt.overlay = null;
    }
}
