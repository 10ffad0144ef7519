namespace Arrowkeep.Platform.UI;

/// <summary>A hole in its parent <see cref="CutoutOverlay"/>'s darkness, while its object is shown.</summary>
public sealed class Cutout : Component
{
    public CutoutShape Shape { get; set; } = CutoutShape.Rectangle;

    public RectTransform? Rect => GetComponent<RectTransform>();

    internal bool IsShown => IsActiveAndEnabled && GameObject.ActiveInHierarchy;
}
