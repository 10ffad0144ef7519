using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>A mesh's vertices and indices as plain arrays, for copying into the crowd batch.</summary>
sealed class CrowdTemplate
{
    public CrowdTemplate(MeshData data)
    {
        Positions = data.Positions.ToArray();
        Normals = data.Normals.ToArray();
        Indices = data.Indices.ToArray();
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }
}
