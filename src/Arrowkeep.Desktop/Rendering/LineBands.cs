/*
 * Draws each line as one quad per segment, flat and facing up wherever the segment is not
 * vertical. Draw walks a line's points and hands each pair to Band, which widens it by half the
 * width to either side. Corners are not joined: neighbouring bands merely share a centre point.
 */
using System.Numerics;
using Arrowkeep.Platform.Rendering;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>Polylines as flat bands of their width, lying across the up axis, in raylib's immediate batch.</summary>
static class LineBands
{
    public static void Draw(RenderList<LineRenderer> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int n = line.PositionCount;
            if (n < 2) continue;
            var c = line.SharedMaterial.ShadedColor.ToRaylib();
            float half = line.Width * 0.5f;
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // A loop has one segment more: with 4 points, s = 3 joins point 3 to point (3 + 1) % 4
            // = 0.
            int segments = line.Loop ? n : n - 1;
            for (int s = 0; s < segments; s++)
            {
                var a = line.GetWorldPosition(s);
                var b = line.GetWorldPosition((s + 1) % n);
                Band(a, b, half);
            }
            Rlgl.End();
        }
    }

    static void Band(Vector3 a, Vector3 b, float half)
    {
        var dir = b - a;
        var side = Vector3.Cross(Vector3.UnitY, dir);
        // A vertical segment has no sideways direction against Y, so X stands in; a segment of no
        // length fails both tests and is skipped, as normalizing zero gives NaN.
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(Vector3.UnitX, dir);
        if (side.LengthSquared() < 1e-12f) return;
        side = Vector3.Normalize(side) * half;
        Vertex(a - side); Vertex(a + side); Vertex(b + side);
        Vertex(a - side); Vertex(b + side); Vertex(b - side);
    }

    static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
