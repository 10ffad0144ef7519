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
    readonly byte* colors;
    readonly ushort* indices;

    public CrowdChunk()
    {
        mesh = new Mesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocColors();
        mesh.AllocIndices();
        positions = mesh.Vertices;
        colors = mesh.Colors;
        indices = mesh.Indices;
        new Span<byte>(positions, VertexCapacity * 12).Clear();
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

    /// <summary>
    /// A limb as a band from <paramref name="a"/> to <paramref name="b"/> turned to face the viewer, lit as if its
    /// normals bent outward at the edges, so it shades like a round stick. Four vertices, two triangles.
    /// </summary>
    public void AppendRibbon(Vector3 a, Vector3 b, float halfWidth, Vector3 toViewer, in CrowdShading light, Vector3 albedo, bool lit)
    {
        var axis = b - a;
        float lenSq = axis.LengthSquared();
        if (lenSq < 1e-12f) return;
        axis *= 1f / MathF.Sqrt(lenSq);
        var side = Side(axis, toViewer);
        light.ShadeBand(side, albedo, lit, out uint minus, out uint plus);
        // Overlapping the ends by half the width hides the gaps at bent elbows and knees.
        a -= axis * halfWidth;
        b += axis * halfWidth;
        var w = side * halfWidth;
        int v = VertexCount;
        Put(v, a - w, minus);
        Put(v + 1, a + w, plus);
        Put(v + 2, b + w, plus);
        Put(v + 3, b - w, minus);
        Quad(v, v + 1, v + 2, v + 3);
        VertexCount += 4;
    }

    /// <summary>
    /// Two limb segments (thigh and shin, upper arm and forearm) as one bent band through <paramref name="a"/>,
    /// <paramref name="joint"/> and <paramref name="b"/>: six vertices, four triangles.
    /// </summary>
    public void AppendLimb(Vector3 a, Vector3 joint, Vector3 b, float halfWidth, Vector3 toViewer, in CrowdShading light, Vector3 albedo, bool lit)
    {
        var upper = Unit(joint - a);
        var lower = Unit(b - joint);
        a -= upper * halfWidth;
        b += lower * halfWidth;
        var sideA = Side(upper, toViewer);
        var sideB = Side(lower, toViewer);
        var sideJ = sideA + sideB;
        float jl = sideJ.LengthSquared();
        sideJ = jl < 1e-12f ? sideA : sideJ * (1f / MathF.Sqrt(jl));
        light.ShadeBand(sideA, albedo, lit, out uint minus, out uint plus);
        var wa = sideA * halfWidth;
        var wj = sideJ * halfWidth;
        var wb = sideB * halfWidth;
        int v = VertexCount;
        Put(v, a - wa, minus);
        Put(v + 1, a + wa, plus);
        Put(v + 2, joint + wj, plus);
        Put(v + 3, joint - wj, minus);
        Put(v + 4, b + wb, plus);
        Put(v + 5, b - wb, minus);
        Quad(v, v + 1, v + 2, v + 3);
        Quad(v + 3, v + 2, v + 4, v + 5);
        VertexCount += 6;
    }

    /// <summary>A spark: a square facing the viewer, unlit. Four vertices, two triangles.</summary>
    public void AppendSpark(Vector3 centre, float half, Vector3 right, Vector3 up, uint rgba)
    {
        var r = right * half;
        var u = up * half;
        int v = VertexCount;
        Put(v, centre - r - u, rgba);
        Put(v + 1, centre + r - u, rgba);
        Put(v + 2, centre + r + u, rgba);
        Put(v + 3, centre - r + u, rgba);
        Quad(v, v + 1, v + 2, v + 3);
        VertexCount += 4;
    }

    /// <summary>
    /// A soft round shadow flat on the ground: a fan from its centre in <paramref name="core"/> to an octagon rim
    /// in <paramref name="rim"/>, so it fades evenly outward. Nine vertices, eight triangles.
    /// </summary>
    public void AppendShadow(Vector3 centre, float radius, uint core, uint rim)
    {
        int v = VertexCount;
        Put(v, centre, core);
        for (int i = 0; i < ShadowSides; i++) Put(v + 1 + i, centre + ShadowRim[i] * radius, rim);
        ushort* ix = indices + IndexCount;
        for (int i = 0; i < ShadowSides; i++)
        {
            ix[0] = (ushort)v;
            ix[1] = (ushort)(v + 1 + i);
            ix[2] = (ushort)(v + 1 + (i + 1) % ShadowSides);
            ix += 3;
        }
        IndexCount += ShadowSides * 3;
        VertexCount += 1 + ShadowSides;
    }

    public const int ShadowSides = 8;

    static readonly Vector3[] ShadowRim = Enumerable.Range(0, ShadowSides)
        .Select(i => MathF.SinCos(i * (MathF.Tau / ShadowSides)))
        .Select(sc => new Vector3(sc.Cos, 0f, sc.Sin)).ToArray();

    /// <summary>
    /// A box placed by <paramref name="world"/>: only the faces <paramref name="eye"/> sees (<see cref="BoxFaces"/>),
    /// each lit flat. False, with nothing added, when the box is flat.
    /// </summary>
    public bool AppendBox(in Matrix4x4 world, Vector3 eye, in CrowdShading light, Vector3 albedo, bool lit)
    {
        Span<Vector3> corners = stackalloc Vector3[BoxFaces.Most * 4];
        Span<Vector3> normals = stackalloc Vector3[BoxFaces.Most];
        int faces = BoxFaces.Visible(world, eye, corners, normals);
        if (faces < 0) return false;
        for (int f = 0; f < faces; f++)
        {
            uint rgba = light.ShadeNormal(normals[f], albedo, lit);
            int v = VertexCount;
            for (int k = 0; k < 4; k++) Put(v + k, corners[f * 4 + k], rgba);
            Quad(v, v + 1, v + 2, v + 3);
            VertexCount += 4;
        }
        return true;
    }

    /// <summary>
    /// A copy of <paramref name="shape"/> placed by <paramref name="world"/>, each vertex lit by its normal turned
    /// as the lit shader turns it; a mirroring matrix has its triangles wound the other way so they still face out.
    /// </summary>
    public void AppendSolid(in Matrix4x4 world, SolidShape shape, in CrowdShading light, Vector3 albedo, bool lit)
    {
        int v = VertexCount;
        var positions = shape.Positions;
        var normals = shape.Normals;
        var last = new Vector3(float.NaN);
        uint rgba = 0;
        for (int i = 0; i < positions.Length; i++)
        {
            // Flat faces share their normal, so a box is lit six times, not 24.
            if (normals[i] != last)
            {
                last = normals[i];
                rgba = light.ShadeNormal(Vector3.TransformNormal(last, world), albedo, lit);
            }
            Put(v + i, Vector3.Transform(positions[i], world), rgba);
        }
        var source = shape.Indices;
        ushort* ix = indices + IndexCount;
        int second = world.GetDeterminant() < 0f ? 2 : 1;
        for (int t = 0; t < source.Length; t += 3)
        {
            ix[t] = (ushort)(v + source[t]);
            ix[t + 1] = (ushort)(v + source[t + second]);
            ix[t + 2] = (ushort)(v + source[t + 3 - second]);
        }
        IndexCount += source.Length;
        VertexCount += positions.Length;
    }

    static Vector3 Unit(Vector3 d)
    {
        float lenSq = d.LengthSquared();
        return lenSq < 1e-12f ? Vector3.Zero : d * (1f / MathF.Sqrt(lenSq));
    }

    /// <summary>Across the stick and across the view: the unit vector its band's width lies along.</summary>
    static Vector3 Side(Vector3 axis, Vector3 toViewer)
    {
        var side = Vector3.Cross(axis, toViewer);
        float lenSq = side.LengthSquared();
        return lenSq < 1e-12f ? Vector3.UnitX : side * (1f / MathF.Sqrt(lenSq));
    }

    /// <summary>
    /// A head as a hexagon facing the viewer, shaded like a ball from the rim inward: six vertices, four triangles,
    /// wound clockwise on the screen when <paramref name="clockwise"/> (for a pass that culls the other way).
    /// </summary>
    public void AppendDisc(Vector3 centre, float radius, in CrowdShading light, Vector3 albedo, bool lit, bool clockwise = false)
    {
        int second = clockwise ? 2 : 1;
        int v = VertexCount;
        for (int i = 0; i < CrowdShading.RimCount; i++)
            Put(v + i, centre + light.Rim[i] * radius, light.ShadeRim(i, albedo, lit));
        ushort* ix = indices + IndexCount;
        for (int i = 0; i < 4; i++)
        {
            ix[i * 3] = (ushort)v;
            ix[i * 3 + 1] = (ushort)(v + second + i);
            ix[i * 3 + 2] = (ushort)(v + 3 - second + i);
        }
        IndexCount += 12;
        VertexCount += 6;
    }

    void Put(int i, Vector3 p, uint rgba)
    {
        *(Vector3*)(positions + i * 3) = p;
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
        Raylib.UpdateMeshBuffer(mesh, 3, colors, VertexCount * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 6, indices, IndexCount * 2, 0);
        var part = mesh;
        part.VertexCount = VertexCount;
        part.TriangleCount = IndexCount / 3;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
