namespace Arrowkeep.Platform.UI;

/// <summary>Colours multiplied onto a control's target graphic in each of its states.</summary>
public readonly record struct ColorTints(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly ColorTints Default = new(
        Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.75f, 0.75f, 0.75f), new Color(0.78f, 0.78f, 0.78f, 0.6f));

    /// <summary>No tint in any state, for bars and other controls that must not change their look.</summary>
    public static readonly ColorTints None = new(Color.White, Color.White, Color.White, Color.White);
}
