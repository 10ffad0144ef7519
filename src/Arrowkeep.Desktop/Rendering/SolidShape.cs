using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>A closed mesh's vertices and triangles in arrays, for placing copies of it on the CPU.</summary>
sealed class SolidShape
{
    public SolidShape(MeshData data)
    {
        Positions = data.Positions.ToArray();
        Normals = data.Normals.ToArray();
        Indices = data.Indices.ToArray();
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
}
