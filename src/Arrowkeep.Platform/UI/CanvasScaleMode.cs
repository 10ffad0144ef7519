namespace Arrowkeep.Platform.UI;

/// <summary>How a screen-space canvas maps its reference resolution to the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits in the window; the other axis gets extra room. Usable both ways round.</summary>
    Expand,

    /// <summary>The reference area covers the window; the other axis is cut.</summary>
    Shrink,

    /// <summary>A logarithmic blend of matching the width (0) and matching the height (1).</summary>
    MatchWidthOrHeight,
}
