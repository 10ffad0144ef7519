namespace Arrowkeep.Platform.UI;

/// <summary>
/// Text metrics of the font the backend draws with, at font size 1 (multiply by the size): label layout
/// wraps and aligns with these, and the backend places every glyph with the same advances.
/// </summary>
public interface ITextMeasurer
{
    float Advance(char c);

    /// <summary>Distance between the tops of two lines.</summary>
    float LineHeight { get; }
}
