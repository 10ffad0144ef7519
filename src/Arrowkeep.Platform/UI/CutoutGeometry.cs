/*
 * Emit converts the shown holes to draw-list space, where Y grows downwards, then collects and
 * sorts the heights at which the outline changes. Each pair of neighbouring heights makes a band,
 * which FillBand covers with quads from left to right, leaving gaps at the holes. The arrays are
 * scratch space reused by each call, and only the counts passed along say how much of them is
 * current.
 */
using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// Turns an overlay's area minus its shown holes into quads: the area is cut into horizontal bands at every
/// hole edge (and along each round hole's outline), and each band is filled between the holes crossing it.
/// Overlapping holes are merged within a band. Each UI system has its own, with its own buffers.
/// </summary>
internal sealed class CutoutGeometry
{
    UiRect[] holes = new UiRect[4];
    bool[] round = new bool[4];
    float[] ys = new float[64];
    Vector4[] spans = new Vector4[8];

    public void Emit(Canvas canvas, CutoutOverlay overlay, UiRect area, float alpha, int clip)
    {
        var color = overlay.Color.WithAlpha(overlay.Color.A * alpha);
        int n = CollectHoles(canvas, overlay, area);
        // RoundSegments counts a quarter outline, so top to bottom takes twice as many: 10 gives
        // 20 steps and 21 heights.
        int segments = Math.Max(2, overlay.RoundSegments * 2);
        int yc = CollectBands(area, n, segments);
        for (int i = 0; i + 1 < yc; i++)
        {
            float y0 = ys[i], y1 = ys[i + 1];
            // Shared or clamped edges leave bands of no height, which are dropped here.
            if (y1 - y0 > 1e-4f) FillBand(canvas.DrawList, area, y0, y1, n, color, clip);
        }
    }

    int CollectHoles(Canvas canvas, CutoutOverlay overlay, UiRect area)
    {
        int n = 0;
        var t = overlay.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.GetComponent<Cutout>() is not { IsShown: true } cut || cut.Rect is not { } rt) continue;
            var r = canvas.ToTarget(rt.CanvasRect);
            if (!r.Overlaps(area)) continue;
            if (n == holes.Length)
            {
                Array.Resize(ref holes, n * 2);
                Array.Resize(ref round, n * 2);
            }
            holes[n] = r;
            round[n++] = cut.Shape == CutoutShape.Round;
        }
        return n;
    }

    int CollectBands(UiRect area, int n, int segments)
    {
        int count = 0;
        Push(ref count, area.Y);
        Push(ref count, area.YMax);
        for (int h = 0; h < n; h++)
        {
            var r = holes[h];
            if (!round[h]) { Push(ref count, r.Y); Push(ref count, r.YMax); continue; }
            // Equal angles rather than equal heights put more cuts near the top and bottom, where
            // the outline turns fastest. A hole 100 high from 0 with 4 segments is cut at 0, 14.6,
            // 50, 85.4 and 100.
            for (int k = 0; k <= segments; k++)
                Push(ref count, r.Y + r.Height * 0.5f * (1f - MathF.Cos(MathF.PI * k / segments)));
        }
        // Holes may stick out of the area, and clamping keeps their bands inside it.
        for (int i = 0; i < count; i++) ys[i] = Math.Clamp(ys[i], area.Y, area.YMax);
        Array.Sort(ys, 0, count);
        return count;
    }

    void Push(ref int count, float y)
    {
        if (count == ys.Length) Array.Resize(ref ys, count * 2);
        ys[count++] = y;
    }

    void FillBand(UiDrawList list, UiRect area, float y0, float y1, int n, Color color, int clip)
    {
        int m = 0;
        for (int h = 0; h < n; h++)
        {
            var r = holes[h];
            // Bands are cut at each hole's edges, so a hole either spans a band or misses it; the
            // tolerance absorbs rounding.
            if (r.Y > y0 + 1e-3f || r.YMax < y1 - 1e-3f) continue;
            if (m == spans.Length) Array.Resize(ref spans, m * 2);
            // X and Y hold the left and right ends at y0, Z and W those at y1.
            spans[m++] = round[h]
                ? new Vector4(Chord(r, y0, -1), Chord(r, y0, 1), Chord(r, y1, -1), Chord(r, y1, 1))
                : new Vector4(r.X, r.XMax, r.X, r.XMax);
        }
        SortByLeft(m);
        // The cursors mark how far the band is done at y0 and y1, and never move back. In an area
        // 0 to 100, holes 20–50 and 40–70 leave quads 0–20 and 70–100.
        float c0 = area.X, c1 = area.X;
        for (int i = 0; i < m; i++)
        {
            var s = spans[i];
            Quad(list, c0, MathF.Max(c0, s.X), c1, MathF.Max(c1, s.Z), y0, y1, color, clip);
            c0 = MathF.Max(c0, s.Y);
            c1 = MathF.Max(c1, s.W);
        }
        Quad(list, c0, area.XMax, c1, area.XMax, y0, y1, color, clip);
    }

    /// <summary>
    /// Gives the end of an ellipse's chord at height y, left for side −1 and right for 1. At 0.6 of
    /// the half height the chord reaches 0.8 of the half width. A hole without height yields its
    /// centre.
    /// </summary>
    static float Chord(UiRect r, float y, int side)
    {
        float ry = r.Height * 0.5f, cy = r.Y + ry;
        float dy = ry <= 0f ? 1f : (y - cy) / ry;
        return r.X + r.Width * 0.5f + side * r.Width * 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - dy * dy));
    }

    void SortByLeft(int m)
    {
        // Insertion sort in place, comparing the sums of both left ends, which orders slanted
        // spans by their left edge at mid-band.
        for (int i = 1; i < m; i++)
        {
            var v = spans[i];
            int j = i - 1;
            for (; j >= 0 && spans[j].X + spans[j].Z > v.X + v.Z; j--) spans[j + 1] = spans[j];
            spans[j + 1] = v;
        }
    }

    static void Quad(UiDrawList list, float l0, float r0, float l1, float r1, float y0, float y1, Color color, int clip)
    {
        // Both ends must be narrow to skip; a quad with one closed end is a visible triangle.
        if (r0 - l0 < 1e-3f && r1 - l1 < 1e-3f) return;
        ref var cmd = ref list.Add(UiDrawKind.Quad, clip);
        cmd.Color = color;
        cmd.P0 = new Vector2(l0, y0);
        cmd.P1 = new Vector2(r0, y0);
        cmd.P2 = new Vector2(r1, y1);
        cmd.P3 = new Vector2(l1, y1);
        cmd.Rect = new UiRect(MathF.Min(l0, l1), y0, MathF.Max(r0, r1) - MathF.Min(l0, l1), y1 - y0);
    }
}
