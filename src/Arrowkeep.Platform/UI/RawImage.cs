namespace Arrowkeep.Platform.UI;

/// <summary>
/// A texture by name (the backend generates the game's patterns), showing the part <see cref="UvRect"/>
/// selects; UV coordinates past 1 repeat the texture, so moving the rectangle scrolls a background.
/// </summary>
public sealed class RawImage : UiGraphic
{
    public string Texture { get; set; } = "";

    public UiRect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
