/*
 * Collects vertices in three parallel lists, where one index means the same vertex in each, and
 * triangles as index triples. Add vertices through Vertex, which keeps the lists equally long and
 * returns the index that Triangle and Quad take.
 */
using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>An indexed triangle mesh in managed memory, before it is uploaded.</summary>
sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> TexCoords = new();
    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        TexCoords.Add(uv);
        return Positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        // Indices are 16 bits wide, so a mesh can address vertices 0 to 65535.
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>
    /// Takes the corners in order around the edge; both halves keep that winding.
    /// </summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
