using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// One thing to draw, in the draw list's space: window pixels for screen canvases, canvas units for world
/// canvases; either way X right and Y down from the top left. Colours already carry tint, grey and alpha.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public UiRect Rect;
    public Color Color;
    public int Clip;

    public UiShape Shape;
    public float CornerRadius;
    public float OutlineWidth;
    public Color OutlineColor;
    public float Fill;
    public FillMethod FillMethod;

    public Label? Label;
    public int TextStart;
    public int TextLength;
    public float FontSize;

    public string? Texture;
    public UiRect Uv;
    public float Grey;
    public float Brightness;

    public Vector2 P0, P1, P2, P3;

    /// <summary>Degrees to turn the drawing about <see cref="Pivot"/>, clockwise in draw-list space (+Y down).</summary>
    public float Rotation;
    public Vector2 Pivot;

    public readonly ReadOnlySpan<char> Chars => Label == null ? default : Label.Display.Slice(TextStart, TextLength);
}
