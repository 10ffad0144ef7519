using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// How a surface looks: a flat colour, an optional procedural texture with offset and tiling, and named
/// float properties. Several renderers may share one material (all belts scroll together); a renderer's
/// own copy is made by <see cref="Renderer.Material"/>.
/// </summary>
public sealed class Material
{
    /// <summary>0 shows the colour, 1 shows it as grey.</summary>
    public const string GreyscaleProperty = "_EffectAmount";

    /// <summary>Multiplies the colour; 1 leaves it as it is.</summary>
    public const string BrightnessProperty = "_BrightnessAmount";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }
    public Color Color
    {
        get => color;
        set
        {
            color = value;
            shaded = null;
        }
    }

    Color color;
    // The renderer reads the shaded colour of every mesh each frame; it changes only with the colour or a property.
    Color? shaded;
    public TextureKind Texture { get; set; }
    public Vector2 TextureOffset { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Lit by the scene's light; an unlit material shows its colour as it is (labels, effects).</summary>
    public bool Lit { get; set; } = true;

    public TextureRect TextureRect
    {
        get => new(TextureOffset.X, TextureOffset.Y, TextureScale.X, TextureScale.Y);
        set
        {
            TextureOffset = new Vector2(value.X, value.Y);
            TextureScale = new Vector2(value.W, value.H);
        }
    }

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public float GetFloat(string name, float defaultValue = 0f) => floats.TryGetValue(name, out var v) ? v : defaultValue;

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        shaded = null;
    }

    /// <summary>The colour after the greyscale and brightness properties, as it reaches the screen before lighting.</summary>
    public Color ShadedColor => shaded ??= Shade();

    Color Shade()
    {
        var c = Color;
        float grey = MathX.Clamp01(GetFloat(GreyscaleProperty));
        if (grey > 0f)
        {
            float l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            c = Color.Lerp(c, new Color(l, l, l, c.A), grey);
        }
        float b = GetFloat(BrightnessProperty, 1f);
        return b == 1f ? c : new Color(c.R * b, c.G * b, c.B * b, c.A);
    }

    /// <summary>Takes every value of <paramref name="other"/>, named as its copy.</summary>
    public void CopyFrom(Material other)
    {
        if (!IsCopyName(Name, other.Name)) Name = other.Name + CopySuffix;
        Color = other.Color;
        Texture = other.Texture;
        TextureOffset = other.TextureOffset;
        TextureScale = other.TextureScale;
        Lit = other.Lit;
        floats.Clear();
        foreach (var (k, v) in other.floats) floats[k] = v;
        shaded = null;
    }

    const string CopySuffix = " (copy)";

    static bool IsCopyName(string name, string of) =>
        name.Length == of.Length + CopySuffix.Length && name.StartsWith(of, StringComparison.Ordinal) && name.EndsWith(CopySuffix, StringComparison.Ordinal);

    public Material Clone()
    {
        var m = new Material(Color, Name + CopySuffix)
        {
            Texture = Texture,
            TextureOffset = TextureOffset,
            TextureScale = TextureScale,
            Lit = Lit,
        };
        foreach (var (k, v) in floats) m.floats[k] = v;
        return m;
    }
}
