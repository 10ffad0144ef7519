using System.Numerics;

namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// A short text over the scene drawn with the UI's font: at its object's world position, or pinned to a window
/// point. With a <see cref="Lifetime"/> it rises by <see cref="RiseHeight"/> (world units, or pixels of a
/// 960-pixel-high window when pinned), fades over the second half of its life and goes back to its pool;
/// with none, whoever owns it moves and fades it. Its characters live in a fixed buffer, so a changing number
/// allocates nothing.
/// </summary>
public sealed class FloatingText : Component, IRenderListItem
{
    public const int Capacity = 24;

    readonly char[] chars = new char[Capacity];
    int length;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height in pixels of a 960-pixel-high window; scales with the window.</summary>
    public float FontSize { get; set; } = 26f;

    /// <summary>Multiplies the colour's alpha.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Multiplies the font size.</summary>
    public float Scale { get; set; } = 1f;

    public bool Outline { get; set; } = true;

    /// <summary>Drawn at <see cref="ScreenPoint"/> (window pixels) instead of at the object's position.</summary>
    public bool Pinned { get; set; }

    public Vector2 ScreenPoint { get; set; }

    /// <summary>How far it has risen: world units, or reference pixels when pinned.</summary>
    public float Rise { get; set; }

    public float RiseHeight { get; set; } = 0.12f;

    /// <summary>Seconds it lives once started; 0 keeps it until its owner hides it.</summary>
    public float Lifetime { get; set; } = 0.8f;

    public float Age { get; private set; }

    public ReadOnlySpan<char> Text => chars.AsSpan(0, length);

    public Vector3 WorldPosition => Transform.Position + new Vector3(0f, Rise, 0f);

    int IRenderListItem.RenderListIndex { get; set; } = -1;

    /// <summary>Shows <paramref name="value"/> rounded to a whole number, after <paramref name="prefix"/> when one is given.</summary>
    public void SetNumber(float value, char prefix = '\0')
    {
        float rounded = MathF.Round(value);
        long whole = float.IsFinite(rounded) ? (long)Math.Clamp((double)rounded, -1e15, 1e15) : 0;
        int start = prefix == '\0' ? 0 : 1;
        if (start == 1) chars[0] = prefix;
        whole.TryFormat(chars.AsSpan(start), out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        length = start + written;
    }

    /// <summary>Shows <paramref name="text"/>, cut to <see cref="Capacity"/> characters.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        length = Math.Min(text.Length, Capacity);
        text[..length].CopyTo(chars);
    }

    /// <summary>Starts its life over: no rise, full colour.</summary>
    public void Restart()
    {
        Age = 0f;
        Rise = 0f;
        Alpha = 1f;
    }

    /// <summary>Takes a copy of <paramref name="template"/> from the world's pool at <paramref name="position"/>, showing <paramref name="value"/>.</summary>
    public static FloatingText Spawn(Prefab template, Vector3 position, float value)
    {
        var text = GameObject.Spawn(template, position, Quaternion.Identity).GetComponent<FloatingText>()
            ?? throw new InvalidOperationException($"The template {template.Name} has no floating text.");
        text.SetNumber(value);
        text.Restart();
        return text;
    }

    protected internal override void OnEnable() => RenderRegistry.Of(GameObject.World).FloatingTexts.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(GameObject.World).FloatingTexts.Remove(this);

    protected internal override void OnPoolReset() => Restart();

    protected internal override void Update()
    {
        if (Lifetime <= 0f) return;
        Age += Time.DeltaTime;
        float t = MathX.Clamp01(Age / Lifetime);
        Rise = RiseHeight * (t * (2f - t));
        Alpha = t < 0.5f ? 1f : 2f * (1f - t);
        if (Age >= Lifetime) GameObject.Despawn(GameObject);
    }
}
