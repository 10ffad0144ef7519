namespace Arrowkeep.Platform.UI;

public enum UiDrawKind
{
    /// <summary>An <see cref="Image"/>: a shape or icon in a rectangle, with outline and fill.</summary>
    Shape,

    /// <summary>A run of one colour of a label's displayed characters, from the top left of its first glyph.</summary>
    Text,

    /// <summary>A <see cref="RawImage"/>'s named texture with a UV rectangle, greyed by a shader.</summary>
    Texture,

    /// <summary>A filled quadrilateral, corners in order (the cut-out overlay's darkness).</summary>
    Quad,

    /// <summary>A rectangle's outline (the focus ring).</summary>
    Outline,
}
