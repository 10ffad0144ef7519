using System.Numerics;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// One dynamic mesh of up to 65,535 vertices that the crowd batch refills every frame, writing straight into
/// the mesh's native arrays and uploading only the part in use.
/// </summary>
sealed unsafe class CrowdChunk : IDisposable
{
    public const int VertexCapacity = 65535;
    public const int IndexCapacity = VertexCapacity * 2 * 3;

    Mesh mesh;
    readonly float* positions;
    readonly float* normals;
    readonly byte* colors;
    readonly ushort* indices;

    public CrowdChunk()
    {
        mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        positions = mesh.Vertices;
        normals = mesh.Normals;
        colors = mesh.Colors;
        indices = mesh.Indices;
        new Span<byte>(positions, VertexCapacity * 12).Clear();
        new Span<byte>(normals, VertexCapacity * 12).Clear();
        new Span<byte>(colors, VertexCapacity * 4).Clear();
        new Span<byte>(indices, IndexCapacity * 2).Clear();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }

    public bool Fits(int vertices, int indexCount) =>
        VertexCount + vertices <= VertexCapacity && IndexCount + indexCount <= IndexCapacity;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Appends a template mesh moved by <paramref name="world"/> (row vectors) in one colour.</summary>
    public void Append(CrowdTemplate t, in Matrix4x4 world, uint rgba)
    {
        int baseVertex = VertexCount;
        float* p = positions + baseVertex * 3;
        float* n = normals + baseVertex * 3;
        uint* c = (uint*)colors + baseVertex;
        for (int i = 0; i < t.Positions.Length; i++)
        {
            var wp = Vector3.Transform(t.Positions[i], world);
            var wn = Vector3.TransformNormal(t.Normals[i], world);
            p[0] = wp.X; p[1] = wp.Y; p[2] = wp.Z;
            n[0] = wn.X; n[1] = wn.Y; n[2] = wn.Z;
            *c = rgba;
            p += 3; n += 3; c++;
        }
        ushort* ix = indices + IndexCount;
        for (int i = 0; i < t.Indices.Length; i++) ix[i] = (ushort)(t.Indices[i] + baseVertex);
        VertexCount += t.Positions.Length;
        IndexCount += t.Indices.Length;
    }

    /// <summary>
    /// A limb as a band from <paramref name="a"/> to <paramref name="b"/> turned to face the viewer, its normals
    /// bent outward at the edges so the light shades it like a round stick. Four vertices, two triangles.
    /// </summary>
    public void AppendRibbon(Vector3 a, Vector3 b, float halfWidth, Vector3 toViewer, uint rgba)
    {
        var axis = b - a;
        float len = axis.Length();
        if (len < 1e-6f) return;
        axis /= len;
        var side = Vector3.Cross(axis, toViewer);
        float sl = side.Length();
        side = sl < 1e-6f ? Vector3.Cross(axis, Vector3.UnitX) : side / sl;
        // Overlapping the ends by half the width hides the gaps at bent elbows and knees.
        a -= axis * halfWidth;
        b += axis * halfWidth;
        var w = side * halfWidth;
        var nMinus = Vector3.Normalize(toViewer * 0.6f - side);
        var nPlus = Vector3.Normalize(toViewer * 0.6f + side);
        int v = VertexCount;
        Put(v, a - w, nMinus, rgba);
        Put(v + 1, a + w, nPlus, rgba);
        Put(v + 2, b + w, nPlus, rgba);
        Put(v + 3, b - w, nMinus, rgba);
        Quad(v, v + 1, v + 2, v + 3);
        VertexCount += 4;
    }

    /// <summary>A head as a hexagon facing the viewer, shaded like a ball: seven vertices, six triangles.</summary>
    public void AppendDisc(Vector3 centre, float radius, Vector3 right, Vector3 up, Vector3 toViewer, uint rgba)
    {
        int v = VertexCount;
        Put(v, centre, toViewer, rgba);
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (MathF.PI / 3f) + MathF.PI / 6f);
            var radial = right * cos + up * sin;
            Put(v + 1 + i, centre + radial * radius, Vector3.Normalize(radial + toViewer * 0.5f), rgba);
        }
        ushort* ix = indices + IndexCount;
        for (int i = 0; i < 6; i++)
        {
            ix[i * 3] = (ushort)v;
            ix[i * 3 + 1] = (ushort)(v + 1 + i);
            ix[i * 3 + 2] = (ushort)(v + 1 + (i + 1) % 6);
        }
        IndexCount += 18;
        VertexCount += 7;
    }

    void Put(int i, Vector3 p, Vector3 n, uint rgba)
    {
        float* pp = positions + i * 3;
        float* nn = normals + i * 3;
        pp[0] = p.X; pp[1] = p.Y; pp[2] = p.Z;
        nn[0] = n.X; nn[1] = n.Y; nn[2] = n.Z;
        ((uint*)colors)[i] = rgba;
    }

    void Quad(int a, int b, int c, int d)
    {
        ushort* ix = indices + IndexCount;
        ix[0] = (ushort)a; ix[1] = (ushort)b; ix[2] = (ushort)c;
        ix[3] = (ushort)a; ix[4] = (ushort)c; ix[5] = (ushort)d;
        IndexCount += 6;
    }

    public void Draw(Material material)
    {
        if (IndexCount == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, positions, VertexCount * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, 2, normals, VertexCount * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, 3, colors, VertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 6, indices, IndexCount * 2, 0);
        var part = mesh;
        part.VertexCount = VertexCount;
        part.TriangleCount = IndexCount / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
