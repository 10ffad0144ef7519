namespace Arrowkeep.Platform.Rendering;

/// <summary>Draws one primitive shape at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Box;

    /// <summary>The radius of the soft round shadow drawn on the ground below it; 0 for none.</summary>
    public float ShadowRadius { get; set; }
}
