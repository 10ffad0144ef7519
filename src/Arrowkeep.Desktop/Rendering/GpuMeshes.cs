using Arrowkeep.Platform.Rendering;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>The uploaded meshes, one per <see cref="PrimitiveMesh"/>. Load after the window exists; unload before it closes.</summary>
sealed unsafe class GpuMeshes : IDisposable
{
    static readonly int Kinds = Enum.GetValues<PrimitiveMesh>().Length;

    // Every kind, then the coarse builds of the round kinds at the kind's index plus Kinds.
    readonly Mesh[] meshes = new Mesh[2 * Kinds];

    public GpuMeshes()
    {
        for (int i = 0; i < Kinds; i++)
        {
            var kind = (PrimitiveMesh)i;
            meshes[i] = Upload(MeshBuilder.Build(kind));
            if (MeshDetail.HasCoarse(kind)) meshes[Kinds + i] = Upload(MeshBuilder.BuildCoarse(kind));
        }
    }

    public ref Mesh this[PrimitiveMesh kind] => ref meshes[(int)kind];

    /// <summary>A mesh by slot: a kind's index, or its index plus the number of kinds for its coarse build.</summary>
    public ref Mesh this[int slot] => ref meshes[slot];

    /// <summary>Slots, fine and coarse together.</summary>
    public static int Slots => 2 * Kinds;

    public static int CoarseSlot(PrimitiveMesh kind) => Kinds + (int)kind;

    static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<float>();
        var nor = mesh.NormalsAs<float>();
        var uv = mesh.TexCoordsAs<float>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            var p = data.Positions[i];
            var n = data.Normals[i];
            var t = data.TexCoords[i];
            pos[i * 3] = p.X; pos[i * 3 + 1] = p.Y; pos[i * 3 + 2] = p.Z;
            nor[i * 3] = n.X; nor[i * 3 + 1] = n.Y; nor[i * 3 + 2] = n.Z;
            uv[i * 2] = t.X; uv[i * 2 + 1] = t.Y;
        }
        for (int i = 0; i < data.Indices.Count; i++) idx[i] = data.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i].VertexCount > 0) Raylib.UnloadMesh(meshes[i]);
    }
}
