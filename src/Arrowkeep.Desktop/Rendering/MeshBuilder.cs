/*
 * Generates each primitive's vertices and triangles around the origin, within half a unit on every
 * axis, so an object's transform alone sets its size. Build and BuildCoarse pick the shape and its
 * facet counts, and the shape methods append to a fresh MeshData. Sphere and Capsule lay out rows
 * of vertices that Grid joins into quads, while Cylinder and Cone close their ends with Disc.
 * Vertex order matters throughout, because triangles are built from positions in the vertex list.
 */
using System.Numerics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Builds the renderer's meshes by hand, as few triangles as keep the shapes readable: software GL pays for
/// every triangle on the main thread, and raylib's own generators are much heavier.
/// </summary>
static class MeshBuilder
{
    public static MeshData Build(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Box => Box(),
        PrimitiveMesh.Sphere => Sphere(10, 7),
        PrimitiveMesh.Cylinder => Cylinder(12, caps: true),
        PrimitiveMesh.Capsule => Capsule(10, 3),
        PrimitiveMesh.Plane => Plane(),
        PrimitiveMesh.Cone => Cone(12),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>The coarse build of a round kind, for parts too small to show its facets (<see cref="MeshDetail"/>).</summary>
    public static MeshData BuildCoarse(PrimitiveMesh kind) => kind switch
    {
        PrimitiveMesh.Sphere => Sphere(6, 4),
        PrimitiveMesh.Cylinder => Cylinder(6, caps: true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "only round kinds have a coarse build"),
    };

    /// <summary>
    /// Each face has its own four corners, since a shared corner could hold only one normal: 24
    /// vertices and 12 triangles in all.
    /// </summary>
    static MeshData Box()
    {
        var m = new MeshData();
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Any axis not parallel to the normal will do for u; Y serves the four side faces and
            // X the top and bottom. With v = n × u, u × v is n again, so a, b, d, e run
            // counter-clockwise seen from outside.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a = m.Vertex(c - u * 0.5f - v * 0.5f, n, new(0, 0));
            int b = m.Vertex(c + u * 0.5f - v * 0.5f, n, new(1, 0));
            int d = m.Vertex(c + u * 0.5f + v * 0.5f, n, new(1, 1));
            int e = m.Vertex(c - u * 0.5f + v * 0.5f, n, new(0, 1));
            m.Quad(a, b, d, e);
        }
        return m;
    }

    static MeshData Plane()
    {
        var m = new MeshData();
        var n = Vector3.UnitY;
        int a = m.Vertex(new(-0.5f, 0, -0.5f), n, new(0, 0));
        int b = m.Vertex(new(0.5f, 0, -0.5f), n, new(1, 0));
        int c = m.Vertex(new(0.5f, 0, 0.5f), n, new(1, 1));
        int d = m.Vertex(new(-0.5f, 0, 0.5f), n, new(0, 1));
        m.Quad(a, b, c, d);
        return m;
    }

    /// <summary>
    /// Rows run from the top pole (phi 0) to the bottom one (phi π). Sphere(10, 7) gives 8 rows of
    /// 11 vertices, 88 in all, and 140 triangles, of which the 20 with two corners on a pole have
    /// no area.
    /// </summary>
    static MeshData Sphere(int slices, int stacks)
    {
        var m = new MeshData();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            // The loop includes j = slices, which repeats the first column's position with u = 1.
            // Without that seam column the last facet would run the texture backwards from 0.9 to
            // 0.
            for (int j = 0; j <= slices; j++)
            {
                float theta = MathF.Tau * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                m.Vertex(n * 0.5f, n, new((float)j / slices, (float)i / stacks));
            }
        }
        Grid(m, 0, slices, stacks);
        return m;
    }

    /// <summary>A pill 1 tall and 0.5 wide: a sphere split at the equator, its halves pushed apart.</summary>
    static MeshData Capsule(int slices, int stacksPerCap)
    {
        var m = new MeshData();
        const float r = 0.25f, half = 0.25f;
        int rows = 0;
        // Cap 0 covers phi from 0 to a quarter turn, cap 1 from there to half a turn. Both emit
        // the equator row, one at y = 0.25 and one at y = -0.25, and the quads between these two
        // rows become the straight wall.
        for (int cap = 0; cap < 2; cap++)
        {
            for (int i = 0; i <= stacksPerCap; i++)
            {
                float phi = MathF.PI * 0.5f * (cap + (float)i / stacksPerCap);
                float shift = cap == 0 ? half : -half;
                for (int j = 0; j <= slices; j++)
                {
                    float theta = MathF.Tau * j / slices;
                    var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                    // With 3 stacks per cap there are 8 rows, so v runs from 0 / 7 to 7 / 7.
                    m.Vertex(n * r + new Vector3(0, shift, 0), n, new((float)j / slices, rows / (2f * stacksPerCap + 1)));
                }
                rows++;
            }
        }
        // Grid counts bands between rows, not rows, hence one less.
        Grid(m, 0, slices, rows - 1);
        return m;
    }

    /// <summary>
    /// Joins neighbouring rows into quads. It expects rows + 1 rows of slices + 1 vertices each,
    /// stored one after another from start; with 10 slices the first quad is 0, 1, 12, 11.
    /// </summary>
    static void Grid(MeshData m, int start, int slices, int rows)
    {
        int stride = slices + 1;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = start + i * stride + j;
                m.Quad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    static MeshData Cylinder(int sides, bool caps)
    {
        var m = new MeshData();
        for (int j = 0; j <= sides; j++)
        {
            float theta = MathF.Tau * j / sides;
            var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
            // Top and bottom vertices alternate, so column j has its top at index j * 2 and its
            // bottom right after; the quads below depend on this.
            m.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n, new((float)j / sides, 1));
            m.Vertex(n * 0.5f - new Vector3(0, 0.5f, 0), n, new((float)j / sides, 0));
        }
        for (int j = 0; j < sides; j++)
        {
            int a = j * 2;
            m.Quad(a, a + 2, a + 3, a + 1);
        }
        if (caps)
        {
            // The caps need vertices of their own, because the rim's side normals point outwards
            // and not along Y.
            Disc(m, sides, 0.5f, Vector3.UnitY);
            Disc(m, sides, -0.5f, -Vector3.UnitY);
        }
        return m;
    }

    /// <summary>
    /// Appends a fan of one centre and sides + 1 rim vertices. The indices are counted from the
    /// centre, so it can follow whatever the mesh already holds, but nothing may be added between
    /// centre and rim.
    /// </summary>
    static void Disc(MeshData m, int sides, float y, Vector3 normal)
    {
        int centre = m.Vertex(new(0, y, 0), normal, new(0.5f, 0.5f));
        for (int j = 0; j <= sides; j++)
        {
            float theta = MathF.Tau * j / sides;
            m.Vertex(new(0.5f * MathF.Cos(theta), y, 0.5f * MathF.Sin(theta)), normal, new(0.5f + 0.5f * MathF.Cos(theta), 0.5f + 0.5f * MathF.Sin(theta)));
        }
        // Counter-clockwise seen from the side the normal points to.
        for (int j = 0; j < sides; j++)
            if (normal.Y > 0f) m.Triangle(centre, centre + 2 + j, centre + 1 + j);
            else m.Triangle(centre, centre + 1 + j, centre + 2 + j);
    }

    static MeshData Cone(int sides)
    {
        var m = new MeshData();
        // Facets share no vertices, not even the apex: each is shaded flat with a single normal,
        // taken at the angle halfway between its edges.
        for (int j = 0; j < sides; j++)
        {
            float t0 = MathF.Tau * j / sides, t1 = MathF.Tau * (j + 1) / sides, tm = (t0 + t1) * 0.5f;
            // The side falls 1 over a radius of 0.5, so its normal rises 0.5 for each 1 it points
            // outwards.
            var n = Vector3.Normalize(new Vector3(MathF.Cos(tm), 0.5f, MathF.Sin(tm)));
            int apex = m.Vertex(new(0, 0.5f, 0), n, new(0.5f, 1));
            int a = m.Vertex(new(0.5f * MathF.Cos(t0), -0.5f, 0.5f * MathF.Sin(t0)), n, new(0, 0));
            int b = m.Vertex(new(0.5f * MathF.Cos(t1), -0.5f, 0.5f * MathF.Sin(t1)), n, new(1, 0));
            m.Triangle(apex, b, a);
        }
        Disc(m, sides, -0.5f, -Vector3.UnitY);
        return m;
    }
}
