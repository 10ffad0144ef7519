namespace Arrowkeep.Platform.UI;

/// <summary>Every character half an em wide and lines 1.25 em apart: the deterministic metrics used headless.</summary>
public sealed class FixedTextMeasurer : ITextMeasurer
{
    public static readonly FixedTextMeasurer Instance = new();

    public float Advance(char c) => 0.5f;

    public float LineHeight => 1.25f;
}
