namespace Arrowkeep.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Laid out on the reference resolution and scaled to the window, drawn over the 3D picture.</summary>
    ScreenSpace,

    /// <summary>A flat panel standing in the scene on its object's transform, drawn in the 3D pass.</summary>
    WorldSpace,
}
