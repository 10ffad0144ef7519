namespace Arrowkeep.Platform.Rendering;

/// <summary>Draws one primitive shape at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;
}
