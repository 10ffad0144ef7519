namespace Arrowkeep.Platform.Rendering;

/// <summary>The part of a texture drawn on a surface, in texture units: offset (X, Y) and size (W, H). It repeats past 1.</summary>
public readonly record struct TextureRect(float X, float Y, float W, float H)
{
    public static readonly TextureRect Full = new(0, 0, 1, 1);
}
