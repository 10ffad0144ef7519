namespace Arrowkeep.Platform.UI;

/// <summary>A run of a label's displayed characters in one colour; without a colour it uses the label's.</summary>
public readonly record struct RichSpan(int Start, int Length, bool HasColor, Color Color);
